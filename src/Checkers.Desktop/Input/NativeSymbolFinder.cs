using System;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;

namespace Checkers.Desktop;

/// <summary>
/// Finds functions that a loaded native library holds but does not export, by their names in
/// the library file's own symbol table (ELF, so Linux only). raylib carries its windowing
/// library inside itself without exporting it; this is how the host reaches that library's
/// event callbacks.
/// </summary>
internal static class NativeSymbolFinder
{
    private const uint SymbolTableSection = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>
    /// The addresses of <paramref name="names"/> in the loaded library that exports
    /// <paramref name="exportedName"/>; false (with the reason) when any cannot be found.
    /// </summary>
    public static bool TryFind(IntPtr library, string exportedName, string[] names, out IntPtr[] addresses, out string error)
    {
        addresses = new IntPtr[names.Length];
        error = "";
        if (!OperatingSystem.IsLinux())
        {
            error = "the windowing library's callbacks are reached only on Linux";
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, exportedName, out IntPtr exported))
            {
                error = $"the library exports no {exportedName}";
                return false;
            }

            string? file = FileMappedAt(exported);
            if (file == null)
            {
                error = "the library's file is not among the process's mappings";
                return false;
            }

            byte[] image = File.ReadAllBytes(file);
            var wanted = new string[names.Length + 1];
            names.CopyTo(wanted, 0);
            wanted[names.Length] = exportedName;
            long[] values = ReadSymbolValues(image, wanted);
            if (values[names.Length] == 0)
            {
                error = $"{Path.GetFileName(file)} has no symbol table naming {exportedName}";
                return false;
            }

            // The library is loaded at some base; the exported function tells how far it moved.
            long bias = exported.ToInt64() - values[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                if (values[i] == 0)
                {
                    error = $"{Path.GetFileName(file)} holds no {names[i]}";
                    return false;
                }

                addresses[i] = new IntPtr(bias + values[i]);
            }

            return true;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is IndexOutOfRangeException || e is ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    private static string? FileMappedAt(IntPtr address)
    {
        ulong target = (ulong)address.ToInt64();
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6)
            {
                continue;
            }

            string[] range = fields[0].Split('-');
            ulong start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            ulong end = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (target >= start && target < end)
            {
                return fields[5].Trim();
            }
        }

        return null;
    }

    /// <summary>The values of the named symbols in the ELF file's full symbol table, 0 for those it lacks.</summary>
    private static long[] ReadSymbolValues(byte[] image, string[] names)
    {
        var values = new long[names.Length];
        if (image.Length < 64 || image[0] != 0x7f || image[1] != (byte)'E' || image[2] != (byte)'L' || image[3] != (byte)'F' || image[4] != 2)
        {
            return values;
        }

        long sectionTable = BitConverter.ToInt64(image, 0x28);
        int sectionCount = BitConverter.ToUInt16(image, 0x3C);
        for (int section = 0; section < sectionCount; section++)
        {
            int header = checked((int)(sectionTable + section * SectionHeaderSize));
            if (BitConverter.ToUInt32(image, header + 4) != SymbolTableSection)
            {
                continue;
            }

            long symbols = BitConverter.ToInt64(image, header + 24);
            long size = BitConverter.ToInt64(image, header + 32);
            int link = BitConverter.ToInt32(image, header + 40);
            long strings = BitConverter.ToInt64(image, checked((int)(sectionTable + link * SectionHeaderSize)) + 24);
            for (long entry = symbols; entry + SymbolSize <= symbols + size; entry += SymbolSize)
            {
                int nameOffset = BitConverter.ToInt32(image, (int)entry);
                string name = ReadName(image, (int)(strings + nameOffset));
                int index = Array.IndexOf(names, name);
                if (index >= 0)
                {
                    values[index] = BitConverter.ToInt64(image, (int)entry + 8);
                }
            }
        }

        return values;
    }

    private static string ReadName(byte[] image, int offset)
    {
        int end = offset;
        while (end < image.Length && image[end] != 0)
        {
            end++;
        }

        return Encoding.ASCII.GetString(image, offset, end - offset);
    }
}
