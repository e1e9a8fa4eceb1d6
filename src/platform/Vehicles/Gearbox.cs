namespace QuietHands.Platform.Vehicles;

/// <summary>
/// An automatic gearbox: forward gears 1 to <see cref="ForwardGears"/>, −1 reverse and 0 neutral. It shifts up
/// near the top of the rev range and down when the engine would labour, with a short pause between shifts so a
/// gear is not hunted back and forth on a bump.
/// </summary>
public sealed class Gearbox
{
    public float[] Ratios = [3.1f, 2.05f, 1.55f, 1.24f];
    public float ReverseRatio = 3.2f;
    public float FinalDrive = 4.2f;
    public float UpshiftRpm = 4700f, DownshiftRpm = 2100f;
    public float ShiftSeconds = 0.35f;

    private float _sinceShift = 10f;

    /// <summary>−1 reverse, 0 neutral, 1 and up forward.</summary>
    public int Gear { get; private set; }

    public int ForwardGears => Ratios.Length;

    /// <summary>True during the pause of a shift, when no power goes to the wheels.</summary>
    public bool Shifting => _sinceShift < ShiftSeconds;

    /// <summary>From 0 just after a shift to 100 when the next one may come: the HUD's shift bar.</summary>
    public float PowerShift => MathUtil.Clamp01(_sinceShift / ShiftSeconds) * 100f;

    /// <summary>Engine turns per wheel turn in the current gear (0 in neutral).</summary>
    public float TotalRatio => Gear switch
    {
        < 0 => ReverseRatio * FinalDrive,
        0 => 0f,
        _ => Ratios[Gear - 1] * FinalDrive,
    };

    /// <summary>
    /// Picks the gear for this step: <paramref name="direction"/> is +1 to drive forward, −1 to reverse and 0 to
    /// coast; <paramref name="rpm"/> is the engine speed the wheels give in the present gear.
    /// </summary>
    public void Update(int direction, float rpm, float dt)
    {
        _sinceShift += dt;
        if (direction < 0) { Select(-1); return; }
        if (direction > 0 && Gear <= 0) { Select(1); return; }
        if (Gear <= 0 || Shifting) return;
        if (rpm > UpshiftRpm && Gear < ForwardGears) Select(Gear + 1);
        else if (rpm < DownshiftRpm && Gear > 1) Select(Gear - 1);
    }

    /// <summary>Back to neutral at once (a reset, the engine switched off).</summary>
    public void Neutral()
    {
        Gear = 0;
        _sinceShift = ShiftSeconds;
    }

    private void Select(int gear)
    {
        if (gear == Gear) return;
        // Pulling away from neutral has no clutch to wait for.
        _sinceShift = Gear == 0 ? ShiftSeconds : 0f;
        Gear = gear;
    }
}
