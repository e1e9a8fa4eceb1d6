using System.Globalization;
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// Sends the chaser of the collectible hunt: after a wait that shortens as more papers are found, the chaser (if not
/// already about) appears in front of the spawner at a random distance, facing it. With no paper found yet the wait
/// has no end and nobody comes.
/// </summary>
public sealed class SpawnManager : Component
{
    public const int PaperCount = 8;

    public AI? enemy;
    public float spawnTime = 60f;
    public float factoreOfDecreaseSpawnTime = 5f;
    public Vector2 spawnDistanceRange = new(8f, 14f);
    public Vector2 spawnTimeRange;

    protected override void OnFirstFrame() => StartSequence(Spawning());

    /// <summary>The papers found so far.</summary>
    public static int CollectedPapers()
    {
        int found = 0;
        for (int i = 1; i <= PaperCount; i++) if (SavedSettings.GetInt(SaveKeys.Paper(i)) == 1) found++;
        return found;
    }

    private IEnumerator<Wait> Spawning()
    {
        yield return Wait.Seconds(1f);
        while (true)
        {
            int papers = CollectedPapers();
            if (papers <= 0)
            {
                // No paper, no chaser: look again in a while rather than wait for ever.
                yield return Wait.Seconds(5f);
                continue;
            }
            float centre = factoreOfDecreaseSpawnTime + spawnTime / papers;
            spawnTimeRange = new Vector2(centre - 3f, centre + 3f);
            Log.Info("Spawn Time " + spawnTimeRange.ToString("0.#", CultureInfo.InvariantCulture));
            yield return Wait.Seconds(GameRandom.Range(MathF.Max(0.1f, spawnTimeRange.X), spawnTimeRange.Y));
            if (enemy == null || enemy.Owner.ActiveSelf) continue;
            float distance = GameRandom.Range(spawnDistanceRange.X, spawnDistanceRange.Y);
            var at = Transform.Position + Transform.Forward * distance;
            enemy.Transform.SetPositionAndRotation(at, MathUtil.LookRotation(Flat(Transform.Position - at)));
            enemy.Owner.SetActive(true);
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
