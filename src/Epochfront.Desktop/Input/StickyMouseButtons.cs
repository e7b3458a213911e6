using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// Tells whether a mouse button went down since the last ask, even when it came up again before the frame's poll.
/// Raylib keeps only each button's state at the poll, so a press and release that reach the window together (a quick
/// touchpad tap, a scripted click) leave no trace in it. The window layer built into the Raylib library can keep such
/// a press ("sticky" buttons), but Raylib does not export that layer's functions: on Linux they are found by name in
/// the library's own symbol table. Where they cannot be found (another system, a stripped library) there is no reader
/// and such taps stay unseen, as before.
/// </summary>
internal sealed unsafe class StickyMouseButtons
{
    const int StickyMouseButtonsMode = 0x00033003;
    const int Pressed = 1;

    readonly nint _window;
    readonly delegate* unmanaged[Cdecl]<nint, int, int> _getMouseButton;

    StickyMouseButtons(nint window, delegate* unmanaged[Cdecl]<nint, int, int> getMouseButton)
    {
        _window = window;
        _getMouseButton = getMouseButton;
    }

    /// <summary>Down now, or pressed since the last ask; asking clears a press already released.</summary>
    public bool PressedSinceLastAsk(int button) => _getMouseButton(_window, button) == Pressed;

    /// <summary>Turns sticky buttons on for the open window; null where the window layer cannot be reached.</summary>
    public static StickyMouseButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            nint window = (nint)Raylib.GetWindowHandle();
            var library = LoadedRaylib();
            if (window == 0 || library == null) return null;
            var symbols = ElfSymbols.Read(library, "InitWindow", "glfwSetInputMode", "glfwGetMouseButton");
            if (symbols == null) return null;
            // The library's load address, from a function it does export.
            if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow))
                return null;
            nint load = initWindow - (nint)symbols[0];
            var setInputMode = (delegate* unmanaged[Cdecl]<nint, int, int, void>)(load + (nint)symbols[1]);
            var getMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int>)(load + (nint)symbols[2]);
            setInputMode(window, StickyMouseButtonsMode, 1);
            return new StickyMouseButtons(window, getMouseButton);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The file the process loaded Raylib's native library from.</summary>
    static string? LoadedRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/', StringComparison.Ordinal);
            if (at < 0) continue;
            var path = line[at..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }
}

/// <summary>Reads function addresses by name from an ELF library's full symbol table (not only its exports).</summary>
internal static class ElfSymbols
{
    const int SymbolTable = 2;

    /// <summary>Each name's value (its offset from the load address), in order; null when the file is no 64-bit little-endian ELF or lacks one.</summary>
    public static ulong[]? Read(string path, params string[] names)
    {
        var file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        if (span.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1)
            return null;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = Array.ConvertAll(names, Encoding.ASCII.GetBytes);
        var found = new ulong[names.Length];
        int missing = names.Length;
        for (int s = 0; s < sectionCount && missing > 0; s++)
        {
            var section = Slice(span, sectionsAt + (long)s * sectionSize, 64);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var table = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            long entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[56..]);
            var linked = Slice(span, sectionsAt + (long)link * sectionSize, 64);
            if (table.IsEmpty || linked.IsEmpty || entrySize < 24) continue;
            var strings = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(linked[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(linked[32..]));
            for (long at = 0; at + 24 <= table.Length && missing > 0; at += entrySize)
            {
                var symbol = table.Slice((int)at, 24);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                var name = NameAt(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                for (int i = 0; i < names.Length; i++)
                {
                    if (found[i] != 0 || !name.SequenceEqual(wanted[i])) continue;
                    found[i] = value;
                    missing--;
                }
            }
        }
        return missing == 0 ? found : null;
    }

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long start, long length) =>
        start < 0 || length < 0 || start + length > file.Length ? ReadOnlySpan<byte>.Empty : file.Slice((int)start, (int)length);

    static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> strings, int at)
    {
        if (at < 0 || at >= strings.Length) return ReadOnlySpan<byte>.Empty;
        var rest = strings[at..];
        int end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }
}
