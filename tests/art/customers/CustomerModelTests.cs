/*
 * Measures the customers' baked models through Sitter, which clones a model from its pack and
 * gives out its posed vertices. One test covers every customer's triangle count, shared skin
 * material and closed seams, another the names of one customer's bones, and a theory the girths of
 * five bodies. xUnit makes a new instance for each test, so each has its own engine.
 */
using Hemline.Art.Customers;
using Hemline.Geometry;

namespace Hemline.Art.Tests;

public sealed class CustomerModelTests : IDisposable
{
    /// <summary>
    /// Pattern units to one unit of the model: heights are divided by it, girths multiplied.
    /// </summary>
    const float Scale = 6f;

    static readonly string[] SkinParts = [PartNames.Head, PartNames.Top, PartNames.Legs];

    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Every_customer_is_within_budget_and_has_one_seamless_skin()
    {
        Assert.NotEmpty(Content.Names("customers"));
        Assert.All(Content.Names("customers"), name =>
        {
            var sitter = new Sitter(name);
            var parts = sitter.Model.GetAllInChildren<SkinnedMeshRenderer>();
            Assert.InRange(parts.Sum(part => part.SharedMesh!.Triangles.Length / 3), 1, 35_000);
            Assert.Single(SkinParts.Select(part => sitter.Part(part).SharedMaterial).Distinct());

            sitter.Clip("CatWalk").Apply(sitter.Model, 0.3f);
            // One welder serves all three parts, so vertices that meet at a seam get the same
            // index and the edges there pair up. The model is posed first because parts skinned
            // differently along a seam would come apart only when bent.
            var welder = new PointWelder(1e-11f);
            int[] Welded(string part)
            {
                var places = Array.ConvertAll(sitter.Posed(part), welder.Add);
                return Array.ConvertAll(sitter.Triangles(part), vertex => places[vertex]);
            }

            Assert.Empty(Edge.FindBoundary([.. SkinParts.SelectMany(Welded)]));
        });
    }

    [Fact]
    public void No_bone_is_mistaken_for_an_earlier_object_by_a_search_for_part_of_a_name()
    {
        var sitter = new Sitter("theo");
        var bones = sitter.Model.GetAllInChildren<SkinnedMeshRenderer>().SelectMany(part => part.Bones).Distinct();
        var inOrder = Descendants(sitter.Model.Transform).ToArray();
        // Searches depth first, parents before children, ignoring case. A bone "Arm" that came
        // after a "Forearm" would lose to it.
        Transform FirstContaining(string name) =>
            inOrder.First(other => other.SceneObject.Name.Contains(name, StringComparison.OrdinalIgnoreCase));

        Assert.All(bones, bone => Assert.Same(bone, FirstContaining(bone!.SceneObject.Name)));
    }

    // Quarter girths of bust, waist and hips that the patterns are drafted to. A man has only to fit inside them.
    [Theory]
    [InlineData("poppy", 0.97f, 0.77f, 1.19f, 0.04f)]
    [InlineData("yuna", 1.05f, 0.87f, 1.29f, 0.04f)]
    [InlineData("amara", 1.21f, 1.04f, 1.45f, 0.04f)]
    [InlineData("mateo", 1.05f, 0.87f, 1.29f, 0.2f)]
    [InlineData("gus", 1.21f, 1.04f, 1.45f, 0.25f)]
    public void A_body_has_the_girths_of_its_patterns(string name, float bust, float waist, float hips, float slack)
    {
        const int Rays = 72;
        var sitter = new Sitter(name);
        sitter.Clip("T").Apply(sitter.Model, 0f);
        var trees = Array.ConvertAll(SkinParts, part => new TriangleTree(sitter.Posed(part), sitter.Triangles(part)));

        Vector3 OnSkin(float height, int ray)
        {
            var inwards = -Sculpting.Ring(ray / (float)Rays, 1f);
            var origin = Vector3.Up * (height / Scale) - inwards;
            // The ray starts 1 away from the axis and runs in to it. The nearest hit over head,
            // top and legs is the outer skin; a miss on all three gives the axis itself.
            return origin + inwards * trees.Min(tree => tree.Raycast(origin, inwards, 1f, out var hit) ? hit.Distance : 1f);
        }

        // Adds 72 chords round the body, the last ending where the first began, then scales up and
        // takes a quarter: 0.647 round the model gives 0.647 * 6 / 4 = 0.97.
        float QuarterGirth(float height) =>
            Enumerable.Range(0, Rays).Sum(ray => Vector3.Distance(OnSkin(height, ray), OnSkin(height, ray + 1))) * Scale / 4f;

        Assert.InRange(QuarterGirth(7.2f), bust - slack, bust + 0.04f);
        Assert.InRange(QuarterGirth(6.5f), waist - slack, waist + 0.04f);
        Assert.InRange(QuarterGirth(5.3f), hips - slack, hips + 0.04f);
    }

    static IEnumerable<Transform> Descendants(Transform root) => root.Children.SelectMany(Descendants).Prepend(root);
}
