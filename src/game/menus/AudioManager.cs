using QuietHands.Game.Progress;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Audio;

namespace QuietHands.Game.Menus;

/// <summary>
/// The scene-wide holder of the game's sound objects. Each field is a child object with an audio source that
/// plays when the object is switched on and an <see cref="AutoSoundOff"/> that switches it off when the sound
/// ends; the game plays a sound by switching its object on. Sound follows the saved "Sound" switch.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    public AudioSource? AudioPlayer;
    public SceneObject? Trashbin, Cabnet, ItemPick, ItemInspect, ItemDrop, BagFull, Captured, Busted, PoliceTalk1, PoliceTalk2,
        ObjectiveComplete, MainObjectiveComplete, CoolDownProgress, CoolDownCompleted, DoorBell, LevelComplete, Gameplay,
        ButtonClick1, ButtonClick2, Unlock, Drill, Coin1, Coin2, InHouseAlert, Spark;

    // Set on creation rather than at the first frame: other components may play a sound in their own first frame,
    // which can run before this one's.
    protected override void OnCreated()
    {
        instance = this;
        var audio = AudioSystem.Of(Owner.World!);
        audio.MuteSettingKey = SaveKeys.Sound;
        audio.MasterVolume = MenuSettings.SavedVolume;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Builds the holder "AudioManager" with every sound object (switched off) under <paramref name="parent"/>;
    /// with <paramref name="music"/> its <see cref="AudioPlayer"/> loops that clip while the holder is active.
    /// </summary>
    public static AudioManager Build(Transform? parent = null, AudioClip? music = null)
    {
        var holder = new SceneObject(nameof(AudioManager), parent);
        var player = holder.AddComponent<AudioSource>(s =>
        {
            s.Clip = music;
            s.Loop = true;
            s.PlayOnEnable = music != null;
            s.Volume = 0.6f;
        });
        var t = holder.Transform;
        return holder.AddComponent<AudioManager>(m =>
        {
            m.AudioPlayer = player;
            m.Trashbin = Sound(t, nameof(Trashbin), ClipSynth.Clank());
            m.Cabnet = Sound(t, nameof(Cabnet), ClipSynth.DoorCreak());
            m.ItemPick = Sound(t, nameof(ItemPick), ClipSynth.ItemPick());
            m.ItemInspect = Sound(t, nameof(ItemInspect), ClipSynth.Inspect());
            m.ItemDrop = Sound(t, nameof(ItemDrop), ClipSynth.ItemDrop());
            m.BagFull = Sound(t, nameof(BagFull), ClipSynth.BagFull());
            m.Captured = Sound(t, nameof(Captured), ClipSynth.BustedSting(-3));
            m.Busted = Sound(t, nameof(Busted), ClipSynth.BustedSting(0));
            m.PoliceTalk1 = Sound(t, nameof(PoliceTalk1), ClipSynth.RadioChatter(0));
            m.PoliceTalk2 = Sound(t, nameof(PoliceTalk2), ClipSynth.RadioChatter(1));
            m.ObjectiveComplete = Sound(t, nameof(ObjectiveComplete), ClipSynth.Chime(big: false));
            m.MainObjectiveComplete = Sound(t, nameof(MainObjectiveComplete), ClipSynth.Chime(big: true));
            m.CoolDownProgress = Sound(t, nameof(CoolDownProgress), ClipSynth.CooldownTicks(), loop: true);
            m.CoolDownCompleted = Sound(t, nameof(CoolDownCompleted), ClipSynth.Chime(big: true));
            m.DoorBell = Sound(t, nameof(DoorBell), ClipSynth.DoorBell());
            m.LevelComplete = Sound(t, nameof(LevelComplete), ClipSynth.Fanfare());
            m.Gameplay = Sound(t, nameof(Gameplay), ClipSynth.TensionLoop(), loop: true);
            m.ButtonClick1 = Sound(t, nameof(ButtonClick1), ClipSynth.UiClick(0));
            m.ButtonClick2 = Sound(t, nameof(ButtonClick2), ClipSynth.UiClick(1));
            m.Unlock = Sound(t, nameof(Unlock), ClipSynth.LockClick(1));
            m.Drill = Sound(t, nameof(Drill), ClipSynth.Drill());
            m.Coin1 = Sound(t, nameof(Coin1), ClipSynth.Coin(0));
            m.Coin2 = Sound(t, nameof(Coin2), ClipSynth.Coin(1));
            m.InHouseAlert = Sound(t, nameof(InHouseAlert), ClipSynth.Alarm(), loop: true);
            m.Spark = Sound(t, nameof(Spark), ClipSynth.Spark());
        });
    }

    private static SceneObject Sound(Transform holder, string name, AudioClip clip, bool loop = false)
    {
        var o = new SceneObject(name, holder);
        o.SetActive(false);
        o.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.PlayOnEnable = true;
        });
        o.AddComponent<AutoSoundOff>();
        return o;
    }
}
