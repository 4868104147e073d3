/*
 * Times Save.Encode on a table built once in memory from a fixed seed, with a patch for a key that
 * the table also holds.
 */
using BenchmarkDotNet.Attributes;
using Game.Toolkit;

namespace Hemline.Benchmarks;

/// <summary>Writing a save of 2,000 keys, apart from the disk. The budget is 2 ms.</summary>
public class SaveBenchmarks
{
    const int KeyCount = 2000;

    readonly Dictionary<string, object?> table = [];
    readonly Dictionary<string, int> patches = new() { ["Coin"] = 25 };

    public SaveBenchmarks()
    {
        var random = new Random(1);
        table["Coin"] = 100;
        while (table.Count < KeyCount)
        {
            // The count's last digit picks the type: 0 a string, 1 a float, the other eight an int
            // from 0 to 2.
            table[$"unlock_{random.GetHexString(8)}"] = (table.Count % 10) switch
            {
                0 => random.GetHexString(16),
                1 => random.NextSingle(),
                _ => (object)random.Next(3),
            };
        }
    }

    [Benchmark]
    public byte[] Encode() => Save.Encode(table, patches);
}
