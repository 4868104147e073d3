/*
 * Starts Xvfb for a test and gives it eyes and hands. The constructor waits for the display number
 * and publishes it as Variable, which the other programs need in order to reach this server. Input
 * goes through xdotool, a close request goes through libX11 directly, and colours are read from
 * the file in which the server keeps its screen.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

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
        // With -displayfd 1 the server picks a free display and prints its number on standard
        // output, so parallel servers do not collide. With -noreset it keeps its state when the
        // last client leaves.
        server = new Launch("Xvfb",
            ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", folder, "-nolisten", "tcp", "-noreset"]);
        server.WaitUntil(() => server.Output.Length > 0, "the number of the display");
        // An output of "3" becomes DISPLAY=:3.
        Variable = ("DISPLAY", $":{server.Output[0]}");
        pixelFile = Path.Combine(folder, "Xvfb_screen0");
    }

    public (string, string?) Variable { get; }

    public void Do(string xdotoolCommand)
    {
        // Splits at each single space, so an argument cannot itself contain one.
        using var tool = new Launch("xdotool", xdotoolCommand.Split(' '), Variable);
        Assert.Equal(0, tool.WaitForExit());
    }

    /// <summary>Does what a window manager does when the player clicks a window's close button.</summary>
    public void Close(string windowName)
    {
        using var search = new Launch("xdotool", ["search", "--name", windowName], Variable);
        // The search exits with an error when no window matches. Otherwise it prints one id a
        // line, and the first is used.
        Assert.Equal(0, search.WaitForExit());
        nint display = X11.XOpenDisplay(Variable.Item2);
        Assert.NotEqual(0, display);
        try
        {
            // This asks the window's owner to close and forces nothing. The owner recognises the
            // request by the two atoms.
            var message = new X11.ClientMessage
            {
                Type = X11.ClientMessageType,
                Window = nuint.Parse(search.Output[0]),
                MessageType = X11.XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Protocol = (nint)X11.XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            Assert.NotEqual(0, X11.XSendEvent(display, message.Window, false, 0, ref message));
            X11.XFlush(display);
        }
        finally
        {
            X11.XCloseDisplay(display);
        }
    }

    /// <summary>The mean colour round a pixel, counted from the upper left.</summary>
    public Vector3 ColorAt(int x, int y)
    {
        // The loops cover 6 by 6 pixels, from 3 before to 2 after, which is the 4 * Reach * Reach
        // of the divisor. White sums to 36 * 255 and gives 1. Nothing clips at the edges, so x
        // must lie in 3 to 797 and y in 3 to 717.
        const int Reach = 3;
        const int BytesPerPaletteEntry = 12;
        byte[] dump = File.ReadAllBytes(pixelFile);
        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * sizeof(int)));
        // Pixels follow the header and the palette: a header of 160 bytes and 256 entries would
        // put the first at 160 + 256 * 12 = 3232.
        var (firstPixel, rowBytes) = (Field(0) + Field(19) * BytesPerPaletteEntry, Field(12));

        Vector3 sum = default;
        for (int row = y - Reach; row < y + Reach; row++)
        {
            for (int column = x - Reach; column < x + Reach; column++)
            {
                int at = firstPixel + row * rowBytes + column * 4;
                // The bytes lie as blue, green, red, so they are read backwards.
                sum += new Vector3(dump[at + 2], dump[at + 1], dump[at]);
            }
        }
        return sum / (255f * 4f * Reach * Reach);
    }

    /// <summary>Ends the X server at once, as a crash of the desktop would.</summary>
    public void Kill()
    {
        server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        server.Signal("TERM");
        server.WaitForExit();
        server.Dispose();
    }

    static class X11
    {
        public const int ClientMessageType = 33;

        const string Library = "libX11.so.6";

        /// <summary>As the C library lays it out, padded to the size of any event.</summary>
        [StructLayout(LayoutKind.Sequential, Size = 192)]
        public struct ClientMessage
        {
            /// <summary>
            /// Order and types fix the offsets. With 8-byte pointers Type is padded, Serial starts
            /// at 8, Window at 32 and Protocol at 56.
            /// </summary>
            public int Type;
            public nuint Serial;
            public int SendEvent;
            public nint Display;
            public nuint Window;
            public nuint MessageType;
            public int Format;
            public nint Protocol;
            public nint Time;
        }

        [DllImport(Library)]
        public static extern nint XOpenDisplay(string? name);

        [DllImport(Library)]
        public static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);

        [DllImport(Library)]
        public static extern int XSendEvent(nint display, nuint window, bool propagate, nint eventMask, ref ClientMessage message);

        [DllImport(Library)]
        public static extern int XFlush(nint display);

        [DllImport(Library)]
        public static extern int XCloseDisplay(nint display);
    }
}
