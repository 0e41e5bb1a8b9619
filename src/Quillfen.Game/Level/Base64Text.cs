namespace Quillfen.Game.Level;

/// <summary>
/// Standard Base64 with '=' padding and no line breaks, the same text the framework's encoder makes.
/// The framework's own encoder runs vector code the runtime will not take from its ahead-of-time
/// image on this game's processors, so it was compiled in the middle of a level at the first stored
/// array; this plain loop is compiled with the game.
/// </summary>
public static class Base64Text
{
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    public static string Encode(byte[] bytes)
    {
        var text = new char[(bytes.Length + 2) / 3 * 4];
        int i = 0, o = 0;
        for (; i + 3 <= bytes.Length; i += 3)
        {
            int group = bytes[i] << 16 | bytes[i + 1] << 8 | bytes[i + 2];
            text[o++] = Alphabet[group >> 18];
            text[o++] = Alphabet[(group >> 12) & 63];
            text[o++] = Alphabet[(group >> 6) & 63];
            text[o++] = Alphabet[group & 63];
        }
        int left = bytes.Length - i;
        if (left > 0)
        {
            int group = bytes[i] << 16 | (left == 2 ? bytes[i + 1] << 8 : 0);
            text[o++] = Alphabet[group >> 18];
            text[o++] = Alphabet[(group >> 12) & 63];
            text[o++] = left == 2 ? Alphabet[(group >> 6) & 63] : '=';
            text[o] = '=';
        }
        return new string(text);
    }
}
