using System.Buffers.Binary;

namespace Hemline.Desktop.Tests;

/// <summary>An X server of the test's own, whose pixels can be read and whose mouse can be moved.</summary>
sealed class VirtualScreen : IDisposable
{
    public const int Width = 800;
    public const int Height = 720;

    readonly Launch server;
    readonly string pixelFile;

    public VirtualScreen(string folder)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs Xvfb and xdotool.");
        server = new Launch("Xvfb",
            ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", folder, "-nolisten", "tcp", "-noreset"]);
        server.WaitUntil(() => server.Output.Length > 0, "the number of the display");
        Variable = ("DISPLAY", $":{server.Output[0]}");
        pixelFile = Path.Combine(folder, "Xvfb_screen0");
    }

    public (string, string?) Variable { get; }

    public void Do(string xdotoolCommand)
    {
        using var tool = new Launch("xdotool", xdotoolCommand.Split(' '), Variable);
        Assert.Equal(0, tool.WaitForExit());
    }

    /// <summary>The mean colour round a pixel, counted from the upper left.</summary>
    public Vector3 ColorAt(int x, int y)
    {
        const int Reach = 3;
        const int BytesPerPaletteEntry = 12;
        byte[] dump = File.ReadAllBytes(pixelFile);
        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * sizeof(int)));
        var (firstPixel, rowBytes) = (Field(0) + Field(19) * BytesPerPaletteEntry, Field(12));

        Vector3 sum = default;
        for (int row = y - Reach; row < y + Reach; row++)
        {
            for (int column = x - Reach; column < x + Reach; column++)
            {
                int at = firstPixel + row * rowBytes + column * 4;
                sum += new Vector3(dump[at + 2], dump[at + 1], dump[at]);
            }
        }
        return sum / (255f * 4f * Reach * Reach);
    }

    public void Dispose()
    {
        server.Signal("TERM");
        server.WaitForExit();
        server.Dispose();
    }
}
