using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Bubblefall.Board;

namespace Bubblefall.Play;

/// <summary>
/// Reads the text of one level file: the old level number, '|', then a JSON object whose "g"
/// member maps column keys to objects that map row keys to cell codes "a-b". Works on the UTF-8
/// bytes with a forward-only reader so the file's key order is kept and a cell costs no
/// allocation beyond its record.
/// </summary>
internal static class LevelFileParser
{
    /// <summary>The values read from one file; applied to the record only when the whole file is sound.</summary>
    internal sealed class Result
    {
        public int oldLevel;
        public int s1, s2, s3, mmin, mmax;
        public int mapSizeY;
        public List<BubbleData> cells;

        public void Set(string name, int value)
        {
            switch (name)
            {
                case "mmax": mmax = value; break;
                case "mmin": mmin = value; break;
                case "s1": s1 = value; break;
                case "s2": s2 = value; break;
                case "s3": s3 = value; break;
            }
        }
    }

    // Reused from file to file: the set of cells seen and room to unescape a key or code.
    [ThreadStatic] static HashSet<long> _seen;
    [ThreadStatic] static byte[] _scratch;

    public static readonly string TooLarge = string.Create(CultureInfo.InvariantCulture,
        $"the file is larger than {LevelFileLimits.MaxFileBytes} bytes, the most a level file may hold");

    /// <summary>Parses the file text; returns null when it is sound, else a short description of the fault.</summary>
    public static string Parse(string text, out Result result)
    {
        result = null;
        if (string.IsNullOrEmpty(text)) return "the file is empty";
        // Checked before anything is parsed; no text has more characters than UTF-8 bytes.
        if (text.Length > LevelFileLimits.MaxFileBytes || Encoding.UTF8.GetByteCount(text) > LevelFileLimits.MaxFileBytes)
            return TooLarge;

        int bar = text.IndexOf('|');
        if (bar < 0) return "no '|' between the level number and the JSON";
        ReadOnlySpan<char> head = text.AsSpan(0, bar);
        ReadOnlySpan<char> json = text.AsSpan(bar + 1);
        int nextBar = json.IndexOf('|');
        if (nextBar >= 0) json = json[..nextBar];

        if (!int.TryParse(head, NumberStyles.Integer, CultureInfo.InvariantCulture, out int oldLevel))
            return "the level number \"" + Shorten(head) + "\" before '|' is not a decimal integer";

        var parsed = new Result { oldLevel = oldLevel };
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(json, buffer);
            var reader = new Utf8JsonReader(new ReadOnlySpan<byte>(buffer, 0, length));
            string fault = ReadRoot(ref reader, parsed, length);
            if (fault != null) return fault;
            result = parsed;
            return null;
        }
        catch (JsonException e)
        {
            return "bad JSON: " + e.Message;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    static string ReadRoot(ref Utf8JsonReader reader, Result parsed, int length)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            return "the text after '|' is not a JSON object";

        bool haveShots = false, haveGrid = false;
        // Longer escaped strings than this take the slow path.
        Span<byte> scratch = _scratch ??= new byte[64];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Later duplicates win, as they would in a dictionary.
            if (reader.ValueTextEquals("g"u8))
            {
                reader.Read();
                if (reader.TokenType != JsonTokenType.StartObject) return "\"g\" is not an object of columns";
                parsed.mapSizeY = 0;
                string fault = ReadGrid(ref reader, parsed, scratch, length);
                if (fault != null) return fault;
                haveGrid = true;
                continue;
            }

            string name = NumberName(ref reader);
            reader.Read();
            if (name == null)
            {
                reader.Skip();
                continue;
            }
            if (!TryReadInt(ref reader, scratch, out int value))
                return "\"" + name + "\" is not a decimal integer";
            parsed.Set(name, value);
            if (name == "mmax") haveShots = true;
        }

        // Anything after the object other than white space is bad JSON; the reader throws on it.
        while (reader.Read()) { }

        if (!haveGrid) return "no \"g\" object of columns";
        if (!haveShots) return "no \"mmax\" (shots allowed)";
        if (parsed.mmax < 1 || parsed.mmax > LevelFileLimits.MaxShots)
            return string.Create(CultureInfo.InvariantCulture,
                $"shot limit \"mmax\" {parsed.mmax} is outside 1 to {LevelFileLimits.MaxShots}");
        return null;
    }

    /// <summary>The name of a number the level keeps, or null for a member that is ignored.</summary>
    static string NumberName(ref Utf8JsonReader reader) =>
        reader.ValueTextEquals("mmax"u8) ? "mmax"
        : reader.ValueTextEquals("mmin"u8) ? "mmin"
        : reader.ValueTextEquals("s1"u8) ? "s1"
        : reader.ValueTextEquals("s2"u8) ? "s2"
        : reader.ValueTextEquals("s3"u8) ? "s3"
        : null;

    static string ReadGrid(ref Utf8JsonReader reader, Result parsed, Span<byte> scratch, int length)
    {
        // A cell takes about a dozen bytes ("12":"3-0",): room enough without regrowing, little to spare.
        var cells = new List<BubbleData>(Math.Max(4, length / 10));
        HashSet<long> seen = _seen ??= new HashSet<long>();
        seen.Clear();

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            ReadOnlySpan<byte> columnKey = Unescaped(ref reader, scratch);
            if (!TryParseInt(columnKey, out int x))
                return "column key \"" + Shorten(columnKey) + "\" is not a decimal integer";
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
                return "column " + x.ToString(CultureInfo.InvariantCulture) + " is not an object of rows";

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // The row key is checked only for a cell that holds a bubble; empty cells count for nothing.
                string rowKey = null;
                ReadOnlySpan<byte> rowKeyBytes = Unescaped(ref reader, scratch);
                bool rowOk = TryParseInt(rowKeyBytes, out int y);
                if (!rowOk) rowKey = Shorten(rowKeyBytes);

                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    reader.Skip();
                    continue;
                }
                ReadOnlySpan<byte> code = Unescaped(ref reader, scratch);
                if (code.IsEmpty || code.SequenceEqual("0-0"u8)) continue;

                if (!rowOk)
                    return "row key \"" + rowKey + "\" in column " + x.ToString(CultureInfo.InvariantCulture) +
                           " is not a decimal integer";
                if (!TryParseCode(code, out int a, out int b))
                    return "cell code \"" + Shorten(code) + "\" at column " + x.ToString(CultureInfo.InvariantCulture) +
                           ", row " + y.ToString(CultureInfo.InvariantCulture) + " is not two decimal integers joined by '-'";
                if (!LevelFileLimits.OnBoard(x, y))
                    return string.Create(CultureInfo.InvariantCulture,
                        $"cell ({x}, {y}) is off the board: rows run 1 to {LevelFileLimits.MaxRow}, columns 0 to 9 on even rows and 1 to 9 on odd rows");
                string codeFault = LevelFileLimits.CodeFault(a, b);
                if (codeFault != null)
                    return string.Create(CultureInfo.InvariantCulture, $"cell ({x}, {y}) \"") + Shorten(code) + "\": " + codeFault;
                if (!seen.Add(((long)x << 32) | (uint)y))
                    return "cell (" + x.ToString(CultureInfo.InvariantCulture) + ", " +
                           y.ToString(CultureInfo.InvariantCulture) + ") is listed twice";

                cells.Add(BubbleData.FromCode(x, y, a, b));
                if (y > parsed.mapSizeY) parsed.mapSizeY = y;
            }
        }
        parsed.cells = cells;
        return null;
    }

    static bool TryParseCode(ReadOnlySpan<byte> code, out int a, out int b)
    {
        b = 0;
        int dash = code.IndexOf((byte)'-');
        if (dash < 0) { a = 0; return false; }
        ReadOnlySpan<byte> second = code[(dash + 1)..];
        if (second.IndexOf((byte)'-') >= 0) { a = 0; return false; }
        return TryParseInt(code[..dash], out a) && TryParseInt(second, out b);
    }

    static bool TryReadInt(ref Utf8JsonReader reader, Span<byte> scratch, out int value)
    {
        // A number or a string holding one both serve: the text form is parsed either way.
        if (reader.TokenType is JsonTokenType.Number or JsonTokenType.String)
            return TryParseInt(Unescaped(ref reader, scratch), out value);
        value = 0;
        reader.Skip();
        return false;
    }

    static bool TryParseInt(ReadOnlySpan<byte> utf8, out int value) =>
        int.TryParse(utf8, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    static ReadOnlySpan<byte> Unescaped(ref Utf8JsonReader reader, Span<byte> scratch)
    {
        if (!reader.ValueIsEscaped) return reader.ValueSpan;
        if (reader.ValueSpan.Length <= scratch.Length)
        {
            int n = reader.CopyString(scratch);
            return scratch[..n];
        }
        return Encoding.UTF8.GetBytes(reader.GetString());
    }

    static string Shorten(ReadOnlySpan<byte> utf8) => Shorten(Encoding.UTF8.GetString(utf8));

    static string Shorten(ReadOnlySpan<char> text) =>
        text.Length <= 24 ? text.ToString() : string.Concat(text[..24], "...");
}
