using Quillfen.Platform.Services;

namespace Quillfen.Platform.Tests.Services;

public sealed class GrowingFileTests
{
    [Theory]
    [InlineData(GrowingFile.Limit - 10, 10, false)]   // exactly full is still one file
    [InlineData(GrowingFile.Limit - 10, 11, true)]
    [InlineData(GrowingFile.Limit, 0, false)]
    [InlineData(1, GrowingFile.Limit, true)]
    [InlineData(0, 2 * GrowingFile.Limit, false)]     // a huge write alone keeps the older file
    public void A_file_is_kept_aside_only_before_a_write_would_take_it_past_the_limit(long length, long nextWrite, bool full) =>
        Assert.Equal(full, GrowingFile.IsFull(length, nextWrite));
}
