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

    public static bool CanMakeDevices => Environment.UserName == "root";

    /// <summary>A node of the device behind /dev/zero, which reads on for ever and swallows every write. Only root may make one.</summary>
    public static void MakeDevice(string path) => Process.Start("mknod", [path, "c", "1", "5"]).WaitForExit();

    /// <summary>
    /// Folders that hold something at every name that a replacement of the file is first written under, so that every
    /// replacement of it is refused, as a full or read-only disk would refuse it to a test that runs as root.
    /// </summary>
    public static Obstacle RefuseReplacing(string file)
    {
        string[] folders = [.. PlainFolder.TemporaryNamesOf(Path.GetFileName(file)).Select(name => Path.Combine(Path.GetDirectoryName(file)!, name))];
        foreach (string folder in folders)
            Directory.CreateDirectory(Path.Combine(folder, "inside"));
        return new Obstacle(folders);
    }

    /// <summary>What <see cref="RefuseReplacing"/> put in the way, until it is deleted.</summary>
    public sealed class Obstacle(string[] folders)
    {
        /// <summary>A write tried again meanwhile may clear a folder that it finds emptied, which is as good.</summary>
        public void Delete()
        {
            foreach (string folder in folders)
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (DirectoryNotFoundException)
                {
                }
            }
        }
    }
}
