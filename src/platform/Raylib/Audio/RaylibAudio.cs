using Raylib_cs;

namespace QuietHands.Platform.Audio;

/// <summary>
/// Connects a world's sound to raylib for a windowed run: <see cref="Start"/> after the window opens,
/// <see cref="Stop"/> before it closes. Without a usable device the world stays on the silent device, with the
/// same timing.
/// </summary>
public static class RaylibAudio
{
    private static RaylibAudioDevice? _device;
    private static AudioSystem? _system;

    public static void Start(World world)
    {
        Stop();
        _system = AudioSystem.Of(world);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            SilentAudioDevice.Announce();
            return;
        }
        _device = new RaylibAudioDevice();
        _system.Device = _device;
        Log.Info("audio device ready");
    }

    public static void Stop()
    {
        if (_system != null && ReferenceEquals(_system.Device, _device)) _system.Device = SilentAudioDevice.Instance;
        _system = null;
        _device?.Dispose();
        _device = null;
    }
}
