namespace QuietHands.Platform;

/// <summary>
/// Runs the game loop on a front end: one world, its input and the saved-settings store. Creating an engine
/// makes its world, input and store the current ones for game code; disposing it shuts the world down.
/// </summary>
public sealed class Engine : IDisposable
{
    public Engine(IFrontEnd frontEnd, ISettingsStore store, int? seed = null)
    {
        FrontEnd = frontEnd;
        Store = store;
        World = new World();
        World.MakeCurrent();
        GameInput.Bind(Input);
        SavedSettings.Bind(store);
        Links.Bind(frontEnd.Links);
        GameRandom.Reseed(seed);
        Application.ResetQuit();
        // Every scene's walkable graph is baked from its static colliders once the scene is built.
        NavigationSystem.Of(World).GeometrySource = PhysicsWorld.Of(World).NavigationGeometry;
    }

    public World World { get; }
    public InputState Input { get; } = new();
    public ISettingsStore Store { get; }
    public IFrontEnd FrontEnd { get; }
    public SceneLoader Scenes => World.Scenes;

    /// <summary>A scripted player: sets the input after the devices are read, so the game sees it as device input.</summary>
    public IInputDriver? InputDriver { get; set; }

    /// <summary>True once the game asked to quit or the window was closed.</summary>
    public bool ShouldStop => Application.QuitRequested || FrontEnd.CloseRequested;

    /// <summary>Runs one whole frame: input, updates, drawing, end of frame.</summary>
    public void Frame()
    {
        float seconds = FrontEnd.BeginFrame(Input);
        InputDriver?.Drive(Input);
        Input.BeginFrame();
        World.Tick(seconds);
        FrontEnd.Present(World);
        World.EndFrame();
        Input.EndFrame();
    }

    public void Dispose()
    {
        World.Shutdown();
        World.ReleaseCurrent();
        SavedSettings.Unbind(Store);
        Links.Unbind(FrontEnd.Links);
        FrontEnd.Dispose();
    }
}
