using System.Buffers.Binary;
using System.Diagnostics;

namespace Hemline.Harness;

/// <summary>Files that are not what their names say.</summary>
public static class Forgeries
{
    /// <summary>A JPEG of a few hundred bytes whose header claims a picture of that size; it holds eight by eight pixels.</summary>
    public static byte[] BoastfulJpeg(int width, int height)
    {
        byte[] jpeg = new Texture2D(8, 8).EncodeJpeg();
        int frame = jpeg.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
        BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(frame + 5), checked((ushort)height));
        BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(frame + 7), checked((ushort)width));
        return jpeg;
    }

    /// <summary>A named pipe at the path, which holds whoever opens it to read until something writes into it.</summary>
    public static void MakePipe(string path) => Process.Start("mkfifo", [path]).WaitForExit();
}
