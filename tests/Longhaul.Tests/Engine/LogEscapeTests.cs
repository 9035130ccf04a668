/*
 * Checks that Log.Escape turns control characters and the Unicode line and paragraph separators
 * into visible escapes, which keeps outside text on one line, while spaces, accents and emoji pass
 * unchanged.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public class LogEscapeTests
{
    [Theory]
    [InlineData("https://example.org/a b", "https://example.org/a b")]
    [InlineData("x\n[Error] settings store damaged", "x\\n[Error] settings store damaged")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("bell\u0007 del\u007f nel\u0085", "bell\\u0007 del\\u007F nel\\u0085")]
    [InlineData("line\u2028para\u2029", "line\\u2028para\\u2029")]
    [InlineData("Zé 😀", "Zé 😀")]
    public void Outside_text_cannot_start_a_line_of_its_own(string outside, string logged) =>
        Assert.Equal(logged, Log.Escape(outside));
}
