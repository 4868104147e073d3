/*
 * Dresses mannequins in plain tubes and checks that the cloth moves with the body. The tube is put
 * on first, then the bones are posed and the cloth's world positions are read. The last Around
 * positions form the ring at the tube's far end, which is the wrist or the hem. AssertNoStrays
 * then compares the whole garment with the body in that same pose.
 */
using Game.Meshes;
using Hemline.Geometry;

namespace Game.Tests.Meshes;

public sealed class DressedCustomerTests : IDisposable
{
    const int Rings = 30;
    const int Around = 48;

    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("poppy")]
    [InlineData("gus")]
    public void A_sleeve_follows_a_bent_arm(string name)
    {
        var customer = new Mannequin(name);
        var wrist = customer.Bone("R Hand");
        var shoulder = customer.Bone("R UpperArm").Position + Vector3.UnitX * 0.3f;
        var tube = Mannequin.Tube(shoulder, 0.42f, wrist.Position, 0.25f, Rings, Around);
        var sleeve = customer.Wear(tube);
        var wristBefore = wrist.Position;

        customer.Pose("IdleHandOnHip", 0.5f);
        customer.Bone("R Forearm").Rotate(new Vector3(0f, -80f, 0f));

        var worn = MeshHelper.GetPosedWorldPositions(sleeve);
        // Guards against an arm that hardly moved, which would let the next check pass with the
        // sleeve left at rest.
        Assert.True(Vector3.Distance(wristBefore, wrist.Position) > 2f);
        Near.Equal(wrist.Position, Bounds.Around(worn.AsSpan(^Around)).Center, 0.1f);
        AssertNoStrays(customer, sleeve, farthest: 0.35f, longestEdge: 0.3f);
    }

    [Theory]
    [InlineData("poppy")]
    [InlineData("amara")]
    public void A_skirt_follows_a_stride(string name)
    {
        var customer = new Mannequin(name);
        var skirt = customer.Wear(Mannequin.Tube(Vector3.Up * 6.3f, 0.95f, Vector3.Up * 3.6f, 1.35f, Rings, Around));

        foreach (float moment in (float[])[0f, 0.5f])
        {
            customer.Pose("Walking", moment);

            var hem = MeshHelper.GetPosedWorldPositions(skirt)[^Around..];
            float stride = customer.Bone("R Calf").Position.Z - customer.Bone("L Calf").Position.Z;
            float swing = hem.MaxBy(point => point.X).Z - hem.MinBy(point => point.X).Z;
            Assert.True(MathF.Abs(stride) > 0.5f, $"The knees are only {stride} apart");
            // Both values are differences in depth between the two sides. A stride of -1 with a
            // swing of -0.6 gives 0.6, while a hem that moves against the legs gives a negative
            // ratio and fails.
            Assert.InRange(swing / stride, 0.3f, 1.5f);
            AssertNoStrays(customer, skirt, farthest: 1.3f, longestEdge: MathF.Abs(stride));
        }
    }

    static void AssertNoStrays(Mannequin customer, SkinnedMeshRenderer garment, float farthest, float longestEdge)
    {
        var body = customer.Body.ConvertAll(
            skin => new TriangleTree(MeshHelper.GetPosedWorldPositions(skin), skin.SharedMesh!.Triangles));
        var worn = MeshHelper.GetPosedWorldPositions(garment);
        var mesh = garment.SharedMesh!;

        // The weights have to add up to one because posing does not make up for what is missing.
        Assert.All(mesh.BoneWeights.ToArray(), weights => Assert.Equal(1f, Vector4.Sum(weights.Weights), 1e-4f));
        Assert.InRange(worn.Max(point => Math.Sqrt(SkinningTools.GetNearestHit(body, point).sqDist)), 0f, farthest);
        Assert.InRange(mesh.Triangles.ToArray().Chunk(3).Max(t => Vector3.Distance(worn[t[0]], worn[t[2]])), 0f, longestEdge);
    }
}
