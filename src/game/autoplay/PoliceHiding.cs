using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// When the job has called the police to level 1 (a haul carried out, an alarmed window), the thief hides in the
/// nearest bin out of doors (not back in the house, past its occupant) until the hiding cool-down calls them off,
/// and gets out again.
/// </summary>
public sealed class PoliceHiding
{
    /// <summary>How far the thief will walk to a hiding place from the police.</summary>
    private const float HidingWithin = 80f;
    /// <summary>The most the thief stays in the bin for the police to be called off (the cool-down itself takes under seven seconds).</summary>
    private const float MostHidingSeconds = 120f;

    private readonly PilotMoves _moves;

    public PoliceHiding(PilotMoves moves) => _moves = moves;

    public IEnumerable<object?> CoolOff()
    {
        // The call takes a moment to come through; hiding before it cools nothing.
        float until = GameTime.Time + 2f;
        while (GameTime.Time < until && Police() == 0) yield return null;
        if (Police() == 0) yield break;
        var sneaking = new Sneaking(_moves);
        if (sneaking.NearestHidingPlace(null, HidingWithin, outdoors: true) is not { } cover)
        {
            yield return new PilotFailure("the police are called and there is nowhere to hide");
            yield break;
        }
        yield return sneaking.Hide(cover, walkSeconds: 60f, run: true);
        _moves.Status = "hiding from the police";
        yield return _moves.WaitUntil(() => Police() == 0, MostHidingSeconds, "the police to be called off");
        yield return sneaking.GetOut();
    }

    private static int Police() => AIContoller.manager?.HipeLevel ?? 0;
}
