using BenchmarkDotNet.Attributes;
using Game.Flow;

namespace Hemline.Benchmarks;

/// <summary>Replacing the workshop's customer, from the pack on disk to the dressed figure, all in one frame.</summary>
public class Reception
{
    TestGame game = null!;

    [GlobalSetup]
    public void SetUp()
    {
        game = TestGame.Boot();
        game.AwaitLevel();
    }

    [Benchmark]
    public void ReplaceCustomer()
    {
        Customers customers = GameManager.inst.customers!;
        customers.Reset();
        customers.Init(0, "theo", request: null, 0, Color.Black, vip: false, 1f, 1f, 1f, 1f);
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();
}
