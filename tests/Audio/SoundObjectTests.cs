/*
 * Checks the scene objects that stand for sounds: switching one on plays its clip, and an
 * AutoSoundOff component switches it off again when the clip is over. Most tests build the
 * AudioManager inside a registered scene, load it, step a frame and then reach the sound objects
 * through the static instance. The host must be alive throughout, since the objects live in its
 * world.
 */
using QuietHands.Game.Menus;
using QuietHands.Platform;
using QuietHands.Platform.Audio;

namespace QuietHands.Tests.Audio;

public class SoundObjectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private AudioManager BuildScene()
    {
        _host.Scenes.Register("Sounds", 0, () => AudioManager.Build());
        _host.Load("Sounds");
        _host.Step();
        return AudioManager.instance!;
    }

    [Fact]
    public void ASoundObjectPlaysWhenSwitchedOnAndSwitchesItselfOffWhenItsClipEnds()
    {
        var manager = BuildScene();
        var coin = manager.Coin1!;
        // The length is read from the clip, so the waits below still fit if the sound is replaced:
        // 0.05 s short of the end, then 0.05 s past it.
        float length = coin.GetComponent<AudioSource>()!.Clip!.Length;
        Assert.False(coin.ActiveSelf);

        coin.SetActive(true);
        _host.Advance(length - 0.05f);
        Assert.True(coin.ActiveSelf);
        Assert.True(coin.GetComponent<AudioSource>()!.IsPlaying);
        _host.Advance(0.1f);
        Assert.False(coin.ActiveSelf);

        // Shown again, it plays again from the start.
        coin.SetActive(true);
        // One frame only, so a time near 0 proves a fresh start; a source that resumed would stand
        // near the clip's end.
        _host.Step();
        Assert.True(coin.ActiveSelf);
        Assert.InRange(coin.GetComponent<AudioSource>()!.Time, 0f, 0.05f);
    }

    [Fact]
    public void LoopingSoundObjectsStayOnUntilSwitchedOff()
    {
        var manager = BuildScene();
        var alert = manager.InHouseAlert!;
        alert.SetActive(true);
        _host.Advance(5f);
        Assert.True(alert.ActiveSelf);
        alert.SetActive(false);
        Assert.False(alert.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void EveryNamedSoundObjectExistsWithItsClip()
    {
        var manager = BuildScene();
        // Reflection picks up the public fields of type SceneObject, so a new sound is checked
        // without being listed here, but the count below must be raised with it.
        var fields = typeof(AudioManager).GetFields().Where(f => f.FieldType == typeof(SceneObject)).ToList();
        Assert.Equal(25, fields.Count);
        foreach (var f in fields)
        {
            var o = (SceneObject)f.GetValue(manager)!;
            // Each object must carry exactly the name of its field.
            Assert.Equal(f.Name, o.Name);
            Assert.NotNull(o.GetComponent<AudioSource>()?.Clip);
            Assert.NotNull(o.GetComponent<AutoSoundOff>());
        }
        Assert.True(AudioSystem.Of(_host.World).MuteSettingKey == "Sound");
    }

    /// <summary>
    /// Uses the static instance in its own first frame, which fails with a null reference if the
    /// holder has not set it by then.
    /// </summary>
    private sealed class PlaysAtFirstFrame : Component
    {
        protected override void OnFirstFrame() => AudioManager.instance!.DoorBell!.SetActive(true);
    }

    /// <summary>The holder is reachable before any first frame runs, so a component made earlier in the scene can play a sound in its own.</summary>
    [Fact]
    public void AComponentMadeBeforeTheHolderCanPlayInItsFirstFrame()
    {
        _host.Scenes.Register("Early", 0, () =>
        {
            // Made before the holder on purpose, because first frames run in creation order.
            new SceneObject("early").AddComponent<PlaysAtFirstFrame>();
            AudioManager.Build();
        });
        _host.Load("Early");
        _host.Step();
        Assert.True(AudioManager.instance!.DoorBell!.ActiveSelf);
    }

    [Fact]
    public void AnObjectWithoutASourceSwitchesOffAtOnce()
    {
        var o = new SceneObject("broken");
        o.AddComponent<AutoSoundOff>();
        // With no clip to wait for, the object must be off within two frames.
        _host.Step(2);
        Assert.False(o.ActiveSelf);
    }
}
