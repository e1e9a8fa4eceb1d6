/*
 * Checks what SceneObject.Instantiate remaps, copies or shares. The first test builds a door
 * template whose fields point at its own child, at itself and at an object outside, then compares
 * the copy with its source field by field. The second copies an ordinary live object that has an
 * inactive child.
 */
using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Tests.Core;

public class TemplateTests
{
    private sealed class Door : Component
    {
        public SceneObject? Handle;
        public Transform? Hinge;
        public Door? Partner;
        public SceneObject? Outside;
        public List<SceneObject> Parts = new();
        /// <summary>
        /// Stays empty in the test, so its capacity is the only thing a copy can keep or lose.
        /// </summary>
        public List<Vector3> Scratch = new(16);
        public float[] Angles = { 0f, 90f };
        /// <summary>
        /// Counts OnCreated calls: 0 on the template's door and 1 on the copy's.
        /// </summary>
        public int TimesCreated;
        protected override void OnCreated() => TimesCreated++;
    }

    [Fact]
    public void ACopyRemapsInnerReferencesCopiesListsAndKeepsOuterOnes()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("street");
        var template = SceneObject.CreateTemplate("Door");
        var handle = new SceneObject("Handle", template.Transform);
        var door = template.AddComponent<Door>(d =>
        {
            d.Handle = handle;
            d.Hinge = handle.Transform;
            d.Outside = outside;
            d.Parts.Add(handle);
        });
        // Set after AddComponent returns, because the door variable does not exist yet inside the
        // callback. It gives the copy a reference to itself to remap.
        door.Partner = door;
        Assert.Equal(0, door.TimesCreated);             // templates never wake
        Assert.Null(SceneObject.Find("Handle"));   // nor can be found

        var copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var copied = copy.GetComponent<Door>()!;
        Assert.Equal(1, copied.TimesCreated);
        Assert.NotSame(handle, copied.Handle);
        // Being a different object is not enough: the reference must land on the copy's own child,
        // and Hinge and Parts must agree with it.
        Assert.Same(copy.Transform.FirstChild!.Owner, copied.Handle);
        Assert.Same(copied.Handle!.Transform, copied.Hinge);
        Assert.Same(copied, copied.Partner);
        Assert.Same(outside, copied.Outside);
        Assert.NotSame(door.Parts, copied.Parts);
        Assert.Same(copied.Handle, copied.Parts[0]);
        // A list sized up front so it never grows in play keeps that room in the copy.
        Assert.True(copied.Scratch.Capacity >= 16, $"capacity {copied.Scratch.Capacity}");
        // Writes to the copy and reads the template: 90 is still there only if the two do not
        // share one array.
        copied.Angles[1] = 45f;
        Assert.Equal(90f, door.Angles[1]);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The same name found nothing while only the template had a Handle; now it finds the
        // copy's.
        Assert.Same(copy.Transform.FirstChild!.Owner, SceneObject.Find("Handle"));
    }

    [Fact]
    public void CopyingALiveObjectLeavesTheOriginalAlone()
    {
        using var host = new HeadlessHost();
        var pick = new SceneObject("Pick");
        pick.Transform.LocalScale = new Vector3(2, 2, 2);
        var inactiveChild = new SceneObject("Tip", pick.Transform);
        inactiveChild.SetActive(false);
        var copy = SceneObject.Instantiate(pick);
        Assert.Equal("Pick", copy.Name);
        Assert.False(copy.Transform.GetChild(0).Owner.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        // Neither object was given a tag, so both turn up under Untagged: the original and its
        // copy.
        Assert.Equal(2, SceneObject.FindAllWithTag(SceneObject.Untagged).Count(o => o.Name == "Pick"));
    }
}
