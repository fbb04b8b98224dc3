using System.Runtime.InteropServices;
using System.Text;

namespace Vorlux.Engine;

/// <summary>
/// Reads of stored files that cannot hang or exhaust memory: only regular files are opened (a
/// FIFO would block the open, a device such as /dev/zero never ends), and a file larger than
/// the cap is refused before it is read.
/// </summary>
public static partial class RegularFile
{
    /// <summary>The largest stored file the program reads whole.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>The whole file; IOException when it is not a regular file or is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = MaxBytes)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException("the file does not exist", path);
        if (kind == FileKind.Other) throw new IOException("it is not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        long length = stream.Length;
        if (length > maxBytes) throw new IOException($"it is larger than {maxBytes / (1024 * 1024)} MB");
        try
        {
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (OutOfMemoryException)
        {
            throw new IOException("there is not enough memory to read it");
        }
    }

    public enum FileKind { Missing, Regular, Directory, Other }

    /// <summary>What the path names once links are followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsLinux() && TryStatMode(path, out int mode))
            return (mode & 0xF000) == 0x8000 ? FileKind.Regular : FileKind.Other;
        return FileKind.Regular;
    }

    // statx's layout is the same on every Linux architecture, unlike stat's.
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;

    private static unsafe bool TryStatMode(string path, out int mode)
    {
        mode = 0;
        byte* buffer = stackalloc byte[256];
        try
        {
            var bytes = Encoding.UTF8.GetBytes(path + "\0");
            fixed (byte* p = bytes)
            {
                if (statx(AtFdCwd, p, 0, StatxType, buffer) != 0) return false;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        mode = *(ushort*)(buffer + 28);
        return true;
    }

    [LibraryImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static unsafe partial int statx(int dirfd, byte* path, int flags, uint mask, byte* buffer);
}
