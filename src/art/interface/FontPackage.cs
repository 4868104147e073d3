using System.Reflection;

namespace Hemline.Art.Interface;

/// <summary>Takes a font file out of the font package's assembly, none of whose code is run.</summary>
static class FontPackage
{
    const string ArchiveResource = "!AvaloniaResources";

    public static byte[] Read(string fileName)
    {
        using var image = new BinaryReader(typeof(FontPackage).Assembly.GetManifestResourceStream("font-package")!);
        var package = Assembly.Load(image.ReadBytes((int)image.BaseStream.Length));
        using var archive = new BinaryReader(package.GetManifestResourceStream(ArchiveResource)!);

        // An index of (path, offset, size) entries; the offsets count from its end.
        int dataStart = sizeof(int) + archive.ReadInt32();
        int version = archive.ReadInt32();
        for (int remaining = archive.ReadInt32(); remaining > 0; remaining--)
        {
            var (path, offset, size) = (archive.ReadString(), archive.ReadInt32(), archive.ReadInt32());
            if (Path.GetFileName(path) != fileName)
                continue;

            archive.BaseStream.Position = dataStart + offset;
            return archive.ReadBytes(size);
        }
        throw new InvalidDataException($"The font package (index version {version}) holds no {fileName}.");
    }
}
