using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Scenes;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The five-house mode's house manager: prepares the house named by "level" (its interior, the player at its
/// door, the resident at home in the first three), shows what the house asks for, and ends it: the complete panel
/// when it is cleared, the caught panel when its resident catches the player.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? instance;
    /// <summary>The house being played, as "level" read when the scene was created.</summary>
    public static int level;

    /// <summary>The interior of each of the five houses.</summary>
    public SceneObject?[] House = [];
    public SceneObject? Enviroment, player;
    /// <summary>Where the player stands at the start of each house, facing its door.</summary>
    public Transform?[] playerPositionPerLevel = [];
    public AudioSource? audio_Click;
    /// <summary>"Level", the house as the hideout keys know it.</summary>
    public int curentLevel;
    /// <summary>The complete panel.</summary>
    public SceneObject? LevelComepete;
    /// <summary>The caught panel.</summary>
    public SceneObject? Caught;
    public UiText? CompleteTitle, CompleteText;
    /// <summary>The resident and the walking that makes it one.</summary>
    public SceneObject? Bendi;
    public AICharacterControl? BendiAi;
    public Transform?[] bendiPositions = [];
    /// <summary>The rooms the resident walks in each house.</summary>
    public Transform[][] BendiRounds = [];
    /// <summary>The torch and its on-screen key.</summary>
    public SceneObject? Flash, Flashbtn;
    /// <summary>"/ 5" and the like: how many pieces this house asks for.</summary>
    public UiText? TotalItems;
    /// <summary>The map device and its key.</summary>
    public SceneObject? Map;
    /// <summary>The searched-pieces counter.</summary>
    public SceneObject? ItemsToPick;

    private bool _over;

    public HouseJob Job => FiveHouses.At(level);
    public bool IsOver => _over;

    protected override void OnCreated()
    {
        instance = this;
        curentLevel = Constants.CurrentLevel;
        level = Math.Clamp(SavedSettings.GetInt(SaveKeys.HouseLevel), 0, FiveHouses.Count - 1);
        PrepareHouse();
        Log.Info($"house {level} prepared");
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void PrepareHouse()
    {
        Enviroment?.SetActive(true);
        var start = LevelData.At(playerPositionPerLevel, level);
        if (player != null && start != null)
        {
            // Facing its own house's door: a start turned to a random other house's facing looked down the street.
            player.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            player.GetComponent<Zarn_MouseLook>()?.SyncWithBody();
        }
        if (!Job.Resident || Bendi == null) return;
        if (LevelData.At(bendiPositions, level) is { } at) Bendi.Transform.Position = at.Position;
        if (Bendi.GetComponent<Patrol>() is { } patrol && level < BendiRounds.Length) patrol.points = BendiRounds[level];
        Bendi.SetActive(true);
        if (BendiAi != null) BendiAi.Enabled = true;
    }

    protected override void OnFirstFrame()
    {
        House.ElementAtOrDefault(level)?.SetActive(true);
        var job = Job;
        if (TotalItems != null) TotalItems.Text = $"/ {job.SearchTarget}";
        ItemsToPick?.SetActive(job.SearchTarget > 0);
        Map?.SetActive(job.MapAndTorch);
        Flash?.SetActive(job.MapAndTorch);
        Flashbtn?.SetActive(job.MapAndTorch);
    }

    protected override void OnFrame()
    {
        if (!_over && AIContoller.manager is { Busted: true }) ShowCaught();
    }

    public void PlayClickSound() => audio_Click?.Play();

    /// <summary>The house is cleared: the next one opens ("ulevel", never lowered by replaying an earlier house) and the complete panel shows.</summary>
    public void HouseCleared()
    {
        if (_over) return;
        if (!Job.Last && SavedSettings.GetInt(SaveKeys.ULevel) < level + 1) SavedSettings.SetInt(SaveKeys.ULevel, level + 1);
        Log.Info($"house {level} cleared");
        if (CompleteTitle != null) CompleteTitle.Text = $"HOUSE {level + 1} CLEARED";
        if (CompleteText != null) CompleteText.Text = Job.Last ? "Every house is cleared. The hideout is yours." : $"House {level + 2} is open.";
        EndWith(LevelComepete);
    }

    private void ShowCaught() => EndWith(Caught);

    private void EndWith(SceneObject? panel)
    {
        _over = true;
        panel?.SetActive(true);
        GameTime.TimeScale = 0f;
        GameInput.CursorLocked = false;
    }

    public void NextHouse() => Leave(() => FiveHouseStart.Go(Math.Min(level + 1, FiveHouses.Count - 1), null));

    public void Retry() => Leave(() => FiveHouseStart.Go(level, null));

    public void MainMenu() => Leave(() => World.Current.Scenes.Load(SceneNames.Menu));

    private void Leave(Action go)
    {
        PlayClickSound();
        GameTime.TimeScale = 1f;
        go();
    }
}
