using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// On the two-car levels only the car being driven is the player's car: it (with its body and the body's first two
/// parts) carries the tag "Vehicle" that the clear point, the cool-down points and the police look for; the other,
/// and both while the player is on foot, are "Untagged", so the police do not hunt an empty car.
/// </summary>
public sealed class TwoCarTags
{
    public const string DrivenTag = "Vehicle", ParkedTag = "Untagged";

    public void Apply(SceneObject? oldCar, SceneObject? oldCamera, SceneObject? newCar, SceneObject? newCamera)
    {
        Tag(oldCar, oldCamera?.ActiveInHierarchy ?? false);
        Tag(newCar, newCamera?.ActiveInHierarchy ?? false);
    }

    private static void Tag(SceneObject? car, bool driven)
    {
        if (car == null) return;
        string tag = driven ? DrivenTag : ParkedTag;
        if (car.Tag == tag) return;
        car.Tag = tag;
        var body = car.Transform.FirstChild;
        if (body == null) return;
        body.Owner.Tag = tag;
        for (int i = 0; i < 2 && i < body.ChildCount; i++) body.GetChild(i).Owner.Tag = tag;
    }
}
