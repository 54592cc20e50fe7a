/*
 * Looks up wanted function names in the bytes of a library file and returns the address the linker
 * gave each one. Find picks the ELF or Mach-O reader from the first bytes; both walk the symbol
 * entries, read each name through NameAt and let Match collect the wanted ones in one shared
 * dictionary. The addresses are not yet usable in memory: GlfwEventCapture adds the distance
 * between the loaded InitWindow and its value here. Names that are not found are simply missing
 * from the result, so the caller has to compare counts.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vantrel.Desktop.Input.Native;

/// <summary>
/// Reads named entries of a native library's full symbol table from its file: the table the linker keeps for
/// debuggers, which also lists functions the library does not export. Understands 64-bit little-endian ELF
/// and thin 64-bit Mach-O; anything else (or a stripped file) yields no symbols.
/// </summary>
public static class LocalSymbols
{
    private const uint MachOMagic64 = 0xFEEDFACF;
    private const uint MachOSymtabCommand = 0x2;
    private const uint ElfSymtabSection = 2;

    /// <summary>The file offsets of the wanted symbols (as the linker laid them out, before the loader's slide).</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // 64 bytes is the size of a 64-bit ELF header, so the header reads in FindInElf stay
        // inside the file.
        if (file.Length >= 64 && file[0] == 0x7F && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F')
        {
            // Byte 4 is the ELF class (2 is 64-bit) and byte 5 the byte order (1 is
            // little-endian); another combination leaves the result empty.
            if (file[4] == 2 && file[5] == 1)
            {
                FindInElf(file, names, found);
            }
        }
        else if (file.Length >= 32 && BinaryPrimitives.ReadUInt32LittleEndian(file) == MachOMagic64)
        {
            FindInMachO(file, names, found);
        }

        return found;
    }

    private static void FindInElf(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // The header gives the section table's offset, entry size and entry count. With a table at
        // 0x1000 and 64-byte entries, section 3 starts at 0x10C0. An offset too large for an int
        // throws here instead of wrapping.
        var sectionTable = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]));
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var i = 0; i < count; i++)
        {
            var section = file.Slice(sectionTable + (i * entrySize), 64);
            // Type 2 is the full symbol table; the dynamic table, which holds only what the loader
            // needs, has another type and is passed over.
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != ElfSymtabSection)
            {
                continue;
            }

            var offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]));
            var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            // The link field is the index of the section that holds this table's names, so the
            // string table is reached through the same section table.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var symbolSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]));
            var strings = file.Slice(sectionTable + (link * entrySize), 64);
            var stringsOffset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));
            var stringsSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            var stringTable = file.Slice(stringsOffset, stringsSize);
            // The bound leaves out a partial last entry: 72 bytes of 24-byte entries are read at
            // 0, 24 and 48.
            for (var at = 0; at + symbolSize <= size; at += symbolSize)
            {
                var symbol = file.Slice(offset + at, symbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var sectionIndex = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]);
                // Section index 0 marks a symbol that is only referenced here and defined in
                // another library, so it has no address to offer.
                if (value == 0 || sectionIndex == 0)
                {
                    continue;
                }

                Match(NameAt(stringTable, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)), value, names, found);
            }
        }
    }

    private static void FindInMachO(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        // The load commands follow the 32-byte header directly. Each starts with its type and its
        // whole size, which is what moves the loop on to the next one.
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            if (command == MachOSymtabCommand)
            {
                var symbols = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 8)..]);
                var symbolCount = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 12)..]);
                var strings = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 16)..]);
                var stringsSize = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 20)..]);
                var stringTable = file.Slice(strings, stringsSize);
                for (var s = 0; s < symbolCount; s++)
                {
                    var symbol = file.Slice(symbols + (s * 16), 16);

                    // Only symbols defined in a section (N_SECT), not debugger stabs (N_STAB bits set).
                    var type = symbol[4];
                    // Types 0x0E (local) and 0x0F (external) both pass; 0x01 (undefined) fails the
                    // second test and 0x24 (a debugger entry) the first.
                    if ((type & 0xE0) != 0 || (type & 0x0E) != 0x0E)
                    {
                        continue;
                    }

                    var name = NameAt(stringTable, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                    // Mach-O puts an underscore before C names, so "_InitWindow" is matched as
                    // "InitWindow". Just one is removed.
                    if (name.StartsWith('_'))
                    {
                        Match(name[1..], BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]), names, found);
                    }
                }
            }

            at += size;
        }
    }

    /// <summary>
    /// The first definition of a name wins and later ones are ignored, so the dictionary never
    /// holds more entries than there are distinct wanted names.
    /// </summary>
    private static void Match(string name, ulong value, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        if (names.Contains(name))
        {
            found.TryAdd(name, value);
        }
    }

    private static string NameAt(ReadOnlySpan<byte> table, int offset)
    {
        // Offset 0 means no name. An offset above int.MaxValue has turned negative in the caller's
        // cast and is caught here too.
        if (offset <= 0 || offset >= table.Length)
        {
            return "";
        }

        var rest = table[offset..];
        // A name runs to its zero byte, or to the end of the table if there is none.
        var end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}
