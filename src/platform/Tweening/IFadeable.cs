namespace QuietHands.Platform.Tweening;

/// <summary>Something with an opacity a fade can drive (images, texts, groups).</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
