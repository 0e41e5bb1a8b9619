using System.Buffers.Binary;

namespace Quillfen.Game.Level;

/// <summary>
/// The game's encoding of booleans and of int and bool arrays in the key-value store. Booleans are the
/// ints 1 and 0. Arrays are the Base64 text of a byte block that starts with a type marker (1 int array,
/// 2 bool array), all numbers least significant byte first on every processor. These layouts are what
/// players' stores already hold, so they never change.
/// </summary>
public static class SettingsArrays
{
    const byte IntArrayMarker = 1;
    const byte BoolArrayMarker = 2;
    // The game's longest array has 21 entries; a stored count far past its bits is damage.
    const int MaxUnbackedBoolEntries = 1 << 16;

    static SettingsStore Store => SettingsStore.Current;

    /// <summary>Writes 1 or 0; false when the store refused the write.</summary>
    public static bool WriteBool(string key, bool value)
    {
        try { return Store.WriteInt(key, value ? 1 : 0); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { return Refused(key, ex); }
    }

    /// <summary>True only when the stored int is exactly 1; a missing key reads false.</summary>
    public static bool ReadBool(string key) => Store.ReadInt(key) == 1;

    public static bool WriteIntArray(string key, int[] values)
    {
        var block = new byte[1 + 4 * values.Length];
        block[0] = IntArrayMarker;
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + 4 * i, 4), values[i]);
        return WriteBlock(key, block);
    }

    public static bool WriteBoolArray(string key, bool[] values)
    {
        var block = new byte[5 + (values.Length + 7) / 8];
        block[0] = BoolArrayMarker;
        BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1, 4), values.Length);
        for (int i = 0; i < values.Length; i++)
            if (values[i]) block[5 + i / 8] |= (byte)(1 << (i % 8));
        return WriteBlock(key, block);
    }

    /// <summary>The stored int array; empty when the key is missing or the value is unusable (logged).</summary>
    public static int[] ReadIntArray(string key)
    {
        if (!Store.Contains(key)) return [];
        var block = Decode(key);
        if (block == null) return [];
        if ((block.Length - 1) % 4 != 0)
        {
            Corrupt(key);
            return [];
        }
        if (block[0] != IntArrayMarker)
        {
            Log.Error(key + " is not a " + "Int32" + " array");
            return [];
        }
        var values = new int[(block.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * i, 4));
        DropDamagedEntries(key, values);
        return values;
    }

    /// <summary>The stored bool array with exactly the stored count of entries; entries the bit block
    /// does not hold read false. Empty when the key is missing or the value is unusable (logged).</summary>
    public static bool[] ReadBoolArray(string key)
    {
        if (!Store.Contains(key)) return [];
        var block = Decode(key);
        if (block == null) return [];
        if (block.Length < 5)
        {
            Corrupt(key);
            return [];
        }
        if (block[0] != BoolArrayMarker)
        {
            Log.Error(key + " is not a boolean array");
            return [];
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1, 4));
        int bits = (block.Length - 5) * 8;
        // A negative count cannot come from a write of ours, and neither can a huge one with no bits
        // behind it (it would ask for gigabytes): the value is damaged. A count somewhat past the bit
        // block is kept, its missing entries read false.
        if (count < 0 || (count > bits && count > MaxUnbackedBoolEntries))
        {
            Corrupt(key);
            return [];
        }
        var values = new bool[count];
        for (int i = 0; i < count && i < bits; i++) values[i] = (block[5 + i / 8] & (1 << (i % 8))) != 0;
        return values;
    }

    /// <summary>The one-argument read when the key exists (whatever its length); otherwise
    /// <paramref name="defaultSize"/> entries of <paramref name="defaultValue"/>. Writes nothing.</summary>
    public static int[] ReadIntArray(string key, int defaultValue, int defaultSize)
    {
        if (Store.Contains(key)) return ReadIntArray(key);
        var values = new int[Math.Max(0, defaultSize)];
        // Not Array.Fill: its int form has no ahead-of-time code and would be compiled at a win.
        for (int i = 0; i < values.Length; i++) values[i] = defaultValue;
        return values;
    }

    public static bool[] ReadBoolArray(string key, bool defaultValue, int defaultSize)
    {
        if (Store.Contains(key)) return ReadBoolArray(key);
        var values = new bool[Math.Max(0, defaultSize)];
        Array.Fill(values, defaultValue);
        return values;
    }

    static bool WriteBlock(string key, byte[] block)
    {
        try { return Store.WriteText(key, Base64Text.Encode(block)); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { return Refused(key, ex); }
    }

    // Text that is not Base64 cannot be one of our values: treated like any other damaged value.
    static byte[]? Decode(string key)
    {
        try { return Convert.FromBase64String(Store.ReadText(key)); }
        catch (FormatException)
        {
            Corrupt(key);
            return null;
        }
    }

    // An entry no play can reach (a negative count, a count past any real game) reads as 0; the
    // others keep their values.
    static void DropDamagedEntries(string key, int[] values)
    {
        if (ProgressRanges.OfEntries(key) is not { } range) return;
        bool damaged = false;
        for (int i = 0; i < values.Length; i++)
            if (!range.Holds(values[i]))
            {
                values[i] = range.Default;
                damaged = true;
            }
        if (damaged) Corrupt(key);
    }

    static void Corrupt(string key) => Log.Error("Corrupt preference file for " + key);

    static bool Refused(string key, Exception ex)
    {
        Log.Error($"Could not store '{key}': {ex.Message}");
        return false;
    }
}
