using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class FontFileCheckTests
{
    private static readonly string Face = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void The_game_font_passes_and_every_cut_or_spoilt_copy_of_it_is_refused()
    {
        if (!File.Exists(Face)) return;          // fonts-dejavu-core is a test dependency; without it there is nothing to cut
        var whole = File.ReadAllBytes(Face);
        Assert.Null(FontFileCheck.Problem(whole));
        foreach (int length in new[] { 0, 4, 11, 12, 100, 300, whole.Length / 2, whole.Length - 1 })
            Assert.NotNull(FontFileCheck.Problem(whole.AsSpan(0, length)));
        var spoilt = (byte[])whole.Clone();
        spoilt[12 + 8] = 0xFF;                  // the first table's offset far past the end
        Assert.NotNull(FontFileCheck.Problem(spoilt));
        Assert.NotNull(FontFileCheck.Problem("no/such/font.ttf"));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 1, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0 })]
    public void Headers_that_promise_nothing_usable_are_refused(byte[] header)
    {
        Assert.NotNull(FontFileCheck.Problem(header));
    }
}
