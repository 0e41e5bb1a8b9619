/*
 * Compares Base64Text with the framework's encoder for lengths 0 to 100, which covers each padding
 * case, and for all 256 byte values.
 */
using Quillfen.Game.Level;

namespace Quillfen.Game.Tests.Level;

public sealed class Base64TextTests
{
    [Fact]
    public void Makes_the_framework_encoders_text_for_every_length_and_byte()
    {
        for (int length = 0; length <= 100; length++)
        {
            var bytes = new byte[length];
            // The cast keeps the low 8 bits; length 3 gives 33, 70, 107.
            for (int i = 0; i < length; i++) bytes[i] = (byte)(i * 37 + length * 11);
            Assert.Equal(Convert.ToBase64String(bytes), Base64Text.Encode(bytes));
        }
        var all = Enumerable.Range(0, 256).Select(b => (byte)b).ToArray();
        Assert.Equal(Convert.ToBase64String(all), Base64Text.Encode(all));
    }
}
