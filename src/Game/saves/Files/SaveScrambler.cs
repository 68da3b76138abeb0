namespace Vandrel.Saves;

/// <summary>
/// The scrambling of local save files: every UTF-16 unit of the text is combined by exclusive or with a fixed
/// key; doing it again gives the text back.
/// </summary>
public static class SaveScrambler
{
    /// <summary>
    /// The fixed key the slot files rely on; every build that reads the same files must keep it. It is not a
    /// secret and protects nothing: it only keeps save files from casual editing. Only its low 16 bits act, and
    /// they are below 0x400 so that no character becomes half of a surrogate pair (which UTF-8 could not store)
    /// and pairs stay pairs.
    /// </summary>
    public const int Key = 0x3C5902A5;

    /// <summary>The text with every unit combined with the key; the same call scrambles and unscrambles.</summary>
    public static string EncryptDecrypt(string text, int key = Key)
    {
        char k = (char)(key & 0xFFFF);
        return string.Create(text.Length, (text, k), static (span, state) =>
        {
            string source = state.text;
            for (int i = 0; i < span.Length; i++) span[i] = (char)(source[i] ^ state.k);
        });
    }
}
