/*
 * Pins down the transform rules: which way angles turn, how local and world values pass through a
 * parent, and how children and objects are looked up. Tests build small trees of scene objects in
 * the class's host and compare vectors through Near, which allows for rounding. The expected
 * numbers are worked out by hand, so a change of axis, sign or order of scale and rotation shows
 * up here.
 */
using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Tests.Core;

public class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own host,
    /// and objects from one cannot be found by another.
    /// </summary>
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // yaw right turns forward to +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitch down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    public void EulerDegreesFollowYawAboutUpAndPitchAboutRight(float x, float y, float z, float fx, float fy, float fz)
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 350f, 5f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(300f, 45f, 190f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.ToEuler(q);
        // Compares the rotations and not the three numbers, because different angles can describe
        // one turn: a pitch of 300 is the same as -60.
        Assert.True(MathUtil.Angle(q, MathUtil.FromEuler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void WorldAndLocalSpaceFollowTheParentChain()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), the yaw of 90 turns
        // it to (2, 0, 0), and the parent's 10 makes 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        parent.Transform.Position = new Vector3(0, 5, 0); // moving the parent moves the child
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(0, 5, 4);
        // The same steps undone: (0, 5, 4) less the parent's (0, 5, 0) is (0, 0, 4), turning back
        // gives (-4, 0, 0), and halving gives (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);

        // Leaving the parent keeps the place in the world, so the child's own scale has to take
        // over the parent's 2.
        child.Transform.SetParent(null);
        Near(new Vector3(0, 5, 4), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndCanBeFoundByNameAndPath()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        var deep = new SceneObject("deep", b.Transform);
        Assert.Same(a.Transform, root.Transform.FirstChild);
        Assert.Same(b.Transform, root.Transform.LastChild);
        Assert.Same(b.Transform, root.Transform.GetChild(1));
        // A path is followed step by step, while a bare name is also found deeper down. That is
        // why "deep" succeeds and "a/deep" below gives null.
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        Assert.Same(deep.Transform, root.Transform.Find("deep"));
        Assert.Same(deep, SceneObject.Find("root/b/deep"));
        Assert.Null(root.Transform.Find("a/deep"));
        // Refused because root would become a descendant of itself.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(deep.Transform));
    }

    [Fact]
    public void FindSeesOnlyActiveObjectsAndTagsAndLayersAreChecked()
    {
        var player = new SceneObject("Thief") { Tag = "Player", Layer = 20 };
        // Shares the player's tag, so finding a single match below proves that inactive objects
        // are passed over.
        var hidden = new SceneObject("Hidden") { Tag = "Player" };
        hidden.SetActive(false);
        Assert.Same(player, SceneObject.FindWithTag("Player"));
        Assert.Single(SceneObject.FindAllWithTag("Player"));
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Throws<ArgumentOutOfRangeException>(() => player.Layer = 32);
    }
}
