using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using TownModel = QuietHands.Game.Scenes.Town.Town;

namespace QuietHands.Tests.Town;

/// <summary>The town built as the gameplay scene builds it: in a headless host, baked for navigation as the scene loads.</summary>
public sealed class TownScene : IDisposable
{
    public TownScene() : this(null) { }

    /// <summary>The town with <paramref name="extra"/> built into the same scene once it stands (a player, probes).</summary>
    public static TownScene With(Action<TownModel> extra) => new(extra);

    private TownScene(Action<TownModel>? extra)
    {
        Log.AddListener(Count);
        try
        {
            Host = new HeadlessHost();
            Host.Scenes.Register("Town", 0, () =>
            {
                Town = TownBuilder.Build();
                extra?.Invoke(Town);
            });
            Host.Load("Town");
        }
        finally
        {
            Log.RemoveListener(Count);
        }
    }

    public HeadlessHost Host { get; }
    public TownModel Town { get; private set; } = null!;
    public NavMesh Navigation => NavigationSystem.Of(Host.World).Mesh!;
    /// <summary>Warnings and errors logged while the scene was built and baked.</summary>
    public List<string> Problems { get; } = new();

    private void Count(LogLevel level, string message)
    {
        if (level != LogLevel.Info) Problems.Add($"{level}: {message}");
    }

    public void Dispose() => Host.Dispose();
}
