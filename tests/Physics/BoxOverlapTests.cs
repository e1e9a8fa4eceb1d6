using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Tests.Physics;

public class BoxOverlapTests
{
    [Theory]
    // Apart along a face, touching through a face, one inside the other.
    [InlineData(3.0f, 0f, 0f, 0f, false)]
    [InlineData(1.9f, 0f, 0f, 0f, true)]
    [InlineData(0.2f, 0.1f, 0f, 0f, true)]
    // Turned 45° about Y: its corner reaches 1 + √2 out along X.
    [InlineData(2.3f, 0f, 0f, 45f, true)]
    [InlineData(2.5f, 0f, 0f, 45f, false)]
    public void UnitBoxPairsOverlapAsTheirPlacesSay(float x, float y, float z, float turnDegrees, bool overlap)
    {
        var a = ColliderGeometry.Box(Vector3.Zero, Quaternion.Identity, Vector3.One);
        var b = ColliderGeometry.Box(new Vector3(x, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f), Vector3.One);
        Assert.Equal(overlap, BoxOverlap.Test(a, b));
        Assert.Equal(overlap, BoxOverlap.Test(b, a));
    }

    [Fact]
    public void AgreesWithTheGeneralConvexTestOnTurnedBoxesOfEveryShape()
    {
        var random = new Random(7);
        int compared = 0, overlapping = 0;
        for (int n = 0; n < 3000; n++)
        {
            var center = new Vector3(Next(random, 3f), Next(random, 3f), Next(random, 3f));
            var turn = Quaternion.Normalize(new Quaternion(Next(random, 1f), Next(random, 1f), Next(random, 1f), Next(random, 1f)));
            var halfA = new Vector3(0.1f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 2f);
            var halfB = new Vector3(0.1f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 2f);
            var a = ColliderGeometry.Box(Vector3.Zero, Quaternion.Identity, halfA);
            // Pairs that only just touch are left to either answer: a grown and a shrunk copy must agree first.
            bool grown = General(a, ColliderGeometry.Box(center, turn, halfB * 1.02f));
            bool shrunk = General(a, ColliderGeometry.Box(center, turn, halfB * 0.98f));
            if (grown != shrunk) continue;
            var b = ColliderGeometry.Box(center, turn, halfB);
            Assert.Equal(grown, BoxOverlap.Test(a, b));
            compared++;
            if (grown) overlapping++;
        }
        // Both answers must have been put to the test many times.
        Assert.InRange(overlapping, 300, compared - 300);
    }

    private static float Next(Random random, float range) => (random.NextSingle() * 2f - 1f) * range;

    private static bool General(in ColliderGeometry a, in ColliderGeometry b) => ConvexPiece.Of(a, null).Overlaps(ConvexPiece.Of(b, null));
}
