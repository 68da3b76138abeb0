namespace Vandrel.Saves;

/// <summary>The four save slots: "Save1.sav" to "Save4.sav" in the data folder.</summary>
public static class SaveSlots
{
    public const int Count = 4;

    /// <summary>The scrambling pass also looks at slot number 0, which no slot screen shows.</summary>
    public const int FirstScrambled = 0;

    public static string FileName(int slot) => "Save" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".sav";

    /// <summary>The slot number of "SaveN.sav", or -1 for any other name.</summary>
    public static int SlotNumber(string file)
    {
        if (file.Length != 9 || !file.StartsWith("Save", StringComparison.Ordinal) || !file.EndsWith(".sav", StringComparison.Ordinal)) return -1;
        char digit = file[4];
        return digit is >= '0' and <= '9' ? digit - '0' : -1;
    }
}
