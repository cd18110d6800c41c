using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace StickPlay.Platform;

/// <summary>
/// Opens files that come from outside (packages, firmware images, fonts) for reading, regular files only.
/// A named pipe or a device in place of such a file would block the frame loop in the open itself or feed
/// it without end, so on Linux the file is opened without waiting and its type is checked on the open
/// handle (no gap between the check and the read). Elsewhere the system's own checks are what there is.
/// </summary>
public static class RegularFile
{
    /// <summary>The file opened for reading, or null with <paramref name="problem"/> saying why.</summary>
    public static FileStream? OpenRead(string path, out string problem)
    {
        problem = "";
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
                if (new FileInfo(path).Attributes.HasFlag(FileAttributes.Device)) { stream.Dispose(); problem = "it is not a regular file"; return null; }
                return stream;
            }
            return OpenReadLinux(path, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The whole file when it is a regular file of at most <paramref name="maxBytes"/>; null with <paramref name="problem"/> otherwise.</summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes, out string problem)
    {
        using var stream = OpenRead(path, out problem);
        if (stream == null) return null;
        try
        {
            long length = stream.Length;
            if (length > maxBytes) { problem = $"it is {length} bytes, more than {maxBytes}"; return null; }
            var data = new byte[length];
            stream.ReadExactly(data);
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Whether <paramref name="path"/> names a regular file (after links); false for anything else or on error.</summary>
    public static bool IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.Exists(path) && !new FileInfo(path).Attributes.HasFlag(FileAttributes.Device);
        var buffer = new byte[StatxSize];
        return Statx(AtFdCwd, path, 0, StatxType, buffer) == 0 && IsRegularMode(buffer);
    }

    /// <summary>
    /// The absolute path that <paramref name="path"/> names with every link along it followed and every "."
    /// and ".." taken where it stands, as the system itself walks it; null with <paramref name="problem"/>
    /// when a part of it does not exist. A check that a file lies inside a folder must compare these forms:
    /// a ".." after a linked folder leads out of the link's target, not back to where the text suggests.
    /// </summary>
    public static string? ResolveFully(string path, out string problem)
    {
        problem = "";
        if (string.IsNullOrEmpty(path) || path.IndexOf('\0') >= 0) { problem = "it is not a usable path"; return null; }
        if (OperatingSystem.IsWindows()) return ResolveManaged(path, out problem);
        IntPtr resolved = RealPath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
        {
            int errno = Marshal.GetLastPInvokeError();
            problem = errno == 2 ? "it does not exist" : $"it couldn't be resolved ({Marshal.GetPInvokeErrorMessage(errno)})";
            return null;
        }
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { Free(resolved); }
    }

    private static string? ResolveManaged(string path, out string problem)
    {
        problem = "";
        try
        {
            var full = Path.GetFullPath(path);
            FileSystemInfo info = Directory.Exists(full) ? new DirectoryInfo(full) : new FileInfo(full);
            if (!info.Exists) { problem = "it does not exist"; return null; }
            var target = info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true) : info;
            if (target == null || !target.Exists) { problem = "its link leads nowhere"; return null; }
            return Path.GetFullPath(target.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    // ---- Unix: every system has realpath ----

    [DllImport("libc", SetLastError = true, EntryPoint = "realpath")]
    private static extern IntPtr RealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr pointer);

    // ---- Linux: statx gives a file's type from an open handle ----

    private const int ORdOnly = 0, ONonBlock = 0x800, OCloExec = 0x80000;
    private const int AtFdCwd = -100, AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256, StatxModeOffset = 28;
    private const int SIfMt = 0xF000, SIfReg = 0x8000, SIfDir = 0x4000;

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    private static bool IsRegularMode(byte[] statx) => (BitConverter.ToUInt16(statx, StatxModeOffset) & SIfMt) == SIfReg;

    private static FileStream? OpenReadLinux(string path, out string problem)
    {
        problem = "";
        if (path.IndexOf('\0') >= 0) { problem = "the path holds a NUL character"; return null; }
        // Without O_NONBLOCK, opening a pipe that nobody writes to waits for ever.
        int fd = Open(path, ORdOnly | ONonBlock | OCloExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            problem = errno == 2 ? "the file does not exist" : $"it couldn't be opened ({Marshal.GetPInvokeErrorMessage(errno)})";
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[StatxSize];
        if (Statx(fd, "", AtEmptyPath, StatxType, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            problem = $"its kind couldn't be read ({Marshal.GetPInvokeErrorMessage(errno)})";
            return null;
        }
        if (!IsRegularMode(buffer))
        {
            bool dir = (BitConverter.ToUInt16(buffer, StatxModeOffset) & SIfMt) == SIfDir;
            handle.Dispose();
            problem = dir ? "it is a folder, not a file" : "it is not a regular file";
            return null;
        }
        return new FileStream(handle, FileAccess.Read);
    }
}
