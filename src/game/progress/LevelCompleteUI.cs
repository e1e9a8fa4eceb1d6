using System.Globalization;
using System.Numerics;
using QuietHands.Game.Menus;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// One element of the level-complete screen: a heading, a counting number line, the grade letter or a button. Each
/// hides when first switched on and animates in after <see cref="StartDelay"/>, then switches on
/// <see cref="NextObject"/>, so the screen builds itself piece by piece. The bonus line pays the level into "Cash".
/// </summary>
public sealed class LevelCompleteUI : Component
{
    private static readonly float[] CountSteps = [5000f, 4000f, 3000f, 2000f, 1000f, 500f, 300f, 200f, 100f, 50f, 10f, 5f];
    private static readonly Vector3 HiddenScale = new(2.2f, 2.2f, 2.2f);
    private static readonly Vector3 SubHeadingScale = new(1.35f, 1.35f, 1.35f);
    private static readonly Vector3 Punch = new(1.5f, 1.5f, 1.5f);
    private static readonly string[] Grades = ["A", "B", "C", "D"];

    // Element kind: exactly one.
    public bool Headings, SubHeading, Values, Alphabets, Buttons;
    public float StartDelay;
    /// <summary>The element's own text, taken when it starts counting.</summary>
    public UiText? NumberText;
    /// <summary>The value shown, counting up from 0.</summary>
    public float count;
    /// <summary>The value counted to.</summary>
    public float OriginalVal;
    // Which value a number line shows: exactly one.
    public bool Cash, Hb, Lb, TotalCash, Bonus, Xp, Bounty;
    public SceneObject? NextObject;
    /// <summary>This line ends the screen: when it finishes, the closing buttons appear.</summary>
    public bool LastItem;

    private ElementGraphics _graphics = null!;
    private UiText? _text;
    private bool _started;

    private bool ShowsDollars => TotalCash || Bonus;

    protected override void OnCreated()
    {
        _graphics = new ElementGraphics(Owner);
        _text = GetComponent<UiText>();
    }

    protected override void OnEnabled()
    {
        if (_started) return;
        _started = true;
        Hide();
        StartSequence(Animate());
        var summary = GetComponentInParent<LevelCompleteSummary>();
        if (summary != null) summary.DrawCollectedCash();
        else DrawCollectedCash();
        var police = AIContoller.manager;
        police?.PoliceCar1?.SetActive(false);
        police?.PoliceCar2?.SetActive(false);
        police?.PoliceCar3?.SetActive(false);
    }

    /// <summary>Adds the level's pay-out to "Cash": the loot value rounded to a whole number (halves to even) plus the bonus.</summary>
    public static void PayOut(float collectedCash, int bonus)
    {
        double total = SavedSettings.GetInt(SaveKeys.Cash) + Math.Round((double)collectedCash, MidpointRounding.ToEven) + bonus;
        // Saturate rather than wrap, so an absurd loot value cannot turn the wallet negative.
        SavedSettings.SetInt(SaveKeys.Cash, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }

    /// <summary>The next value the count-up shows on its way from <paramref name="current"/> to <paramref name="target"/>: big steps while far off, then 1s.</summary>
    public static float NextCount(float current, float target)
    {
        float step = 1f;
        if (target >= 15f)
            foreach (var s in CountSteps)
                if (current < target - s) { step = s; break; }
        // A fractional target would be stepped over and never met; stop on it instead.
        return MathF.Min(current + step, target);
    }

    internal static void DrawCollectedCash()
    {
        if (LevelData.Current.CashDrawOnComplete)
            SavedSettings.SetFloat(SaveKeys.CollectedCash, GameRandom.Range(150, 300));
    }

    private void Hide()
    {
        if (Headings || Buttons) Transform.LocalScale = HiddenScale;
        if (Buttons) _graphics.SetShown(false);
        else if (_text != null) _text.Enabled = false;
    }

    private IEnumerator<Wait> Animate()
    {
        yield return Wait.Seconds(StartDelay);
        if (Headings)
        {
            ShowText();
            Tweens.Scale(Transform, SubHeading ? SubHeadingScale : Vector3.One, 0.8f);
            NextObject?.SetActive(true);
        }
        else if (Values)
        {
            ShowText();
            NumberText = _text;
            OriginalVal = Target();
            yield return Wait.Run(CountUp());
        }
        else if (Alphabets)
        {
            if (_text != null) _text.Text = Grades[GameRandom.Range(0, Grades.Length)];
            AudioManager.instance?.Coin1?.SetActive(true);
            ShowText();
            Tweens.PunchScale(Transform, Punch, 0.8f);
            NextObject?.SetActive(true);
        }
        else if (Buttons)
        {
            _graphics.SetShown(true);
            Tweens.Scale(Transform, Vector3.One, 0.8f);
        }
    }

    private void ShowText()
    {
        if (_text != null) _text.Enabled = true;
    }

    private float Target()
    {
        if (Cash) return SavedSettings.GetFloat(SaveKeys.HbItems) + SavedSettings.GetFloat(SaveKeys.LbItems);
        if (Hb) return SavedSettings.GetFloat(SaveKeys.HbItems);
        if (Lb) return SavedSettings.GetFloat(SaveKeys.LbItems);
        if (TotalCash) return SavedSettings.GetFloat(SaveKeys.CollectedCash);
        if (Bonus)
        {
            int bonus = GameRandom.Range(5, 20);
            // Paid the moment the line starts, so it stands even if the player leaves before the screen ends.
            PayOut(SavedSettings.GetFloat(SaveKeys.CollectedCash), bonus);
            return bonus;
        }
        if (Xp) return GameRandom.Range(10, 30);
        if (Bounty) return GameRandom.Range(1, 10);
        return 0f;
    }

    // One step a frame up to the target.
    private IEnumerator<Wait> CountUp()
    {
        count = 0f;
        bool counted = OriginalVal != 0f;
        while (count < OriginalVal)
        {
            count = NextCount(count, OriginalVal);
            ShowValue(count);
            if (count < OriginalVal) yield return Wait.NextFrame;
        }
        Finish(counted);
    }

    private void Finish(bool counted)
    {
        ShowValue(OriginalVal);
        Tweens.PunchScale(Transform, Punch, 0.8f);
        var audio = AudioManager.instance;
        if (NextObject != null)
        {
            NextObject.SetActive(true);
            if (counted) (ShowsDollars || LastItem ? audio?.Coin2 : audio?.Coin1)?.SetActive(true);
        }
        else if (LastItem)
        {
            LevelCompleteSummary.instance?.ShowButtons();
            if (!counted) return;
            AdHooks.GameComplete();
            audio?.Coin2?.SetActive(true);
        }
    }

    private void ShowValue(float value)
    {
        if (NumberText == null) return;
        var digits = value.ToString(CultureInfo.InvariantCulture);
        NumberText.Text = ShowsDollars ? digits + " $" : digits;
    }
}
