/*
 * Steps an engine that draws every frame, over a scene that Build puts together from baked
 * content. The room is cloned first, since the camera and the customer are attached to its parts.
 */
using BenchmarkDotNet.Attributes;

namespace Hemline.Benchmarks;

/// <summary>A whole frame of the menu's scene, GL included: the room and a waving customer in shadowed light, at 540x960.</summary>
public class WorkshopBenchmarks
{
    const float CustomerScale = 6;

    TestEngine engine = null!;

    [Params(0, 3)]
    public int Upgrades { get; set; }

    [GlobalSetup]
    public void Build()
    {
        engine = new TestEngine { DrawsEveryFrame = true };
        var room = Content.Get<SceneObject>("workshop/room").Clone();
        // With 0 upgrades the room stays as cloned; with 3, Upgrade1 to Upgrade3 are shown.
        for (int level = 1; level <= Upgrades; level++)
        {
            room.Part($"Upgrade{level}").SetActive(true);
            // A level may have no object to hide, hence the null check.
            room.Find($"BeforeUpgrade{level}")?.SetActive(false);
        }

        room.Part("MenuView").Add(new Camera { FieldOfView = 36 });
        new SceneObject("Light").Add<Light>().Transform.Rotation = Quaternion.Looking(Light.UsualDirection);
        var customer = Content.Get<SceneObject>("poppy/customer_female_slim_poppy").Clone(room.Part("CustomerDesk").Transform);
        customer.Scaled(CustomerScale).Require<Animator>().Play("IdleWave");
    }

    [GlobalCleanup]
    public void Dispose() => engine.Dispose();

    [Benchmark]
    public void Frame() => engine.Step();
}
