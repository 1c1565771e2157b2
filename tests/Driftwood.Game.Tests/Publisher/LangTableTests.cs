/*
 * Checks the parser for the language table, whose lines have the form key=Chinese=English.
 * LangTable.Parse fills two dictionaries supplied by the caller and reports bad lines to a logger
 * instead of throwing, so the local Parse helper returns both dictionaries and the log sink. The
 * last test runs the same parser over the shipped table.
 */
using Driftwood.Engine.Core;
using Driftwood.Game.Publisher.Localization;

namespace Driftwood.Game.Tests.Publisher;

public sealed class LangTableTests
{
    static (Dictionary<string, string> Zh, Dictionary<string, string> En, MemoryLogSink Log) Parse(string text)
    {
        var sink = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(sink);
        var zh = new Dictionary<string, string>();
        var en = new Dictionary<string, string>();
        LangTable.Parse(text, "My/lang", zh, en, log);
        return (zh, en, sink);
    }

    [Fact]
    public void Lines_give_a_key_a_Chinese_and_an_English_text()
    {
        // Mixes CRLF and LF endings with blank lines at the end, none of which may leave a stray
        // character or a log entry. The @@ markers stay in the values.
        var (zh, en, log) = Parse("a=甲=A\r\nb=乙@@丙=B@@C\n\n");
        Assert.Equal(new Dictionary<string, string> { ["a"] = "甲", ["b"] = "乙@@丙" }, zh);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "A", ["b"] = "B@@C" }, en);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("broken=只有中文", "line 2 has fewer than three fields", "broken=只有中文")]
    [InlineData("nokey", "line 2 has fewer than three fields", "nokey")]
    [InlineData("a=重复=Again", "line 2 repeats the key \"a\"", "a")]
    public void Short_lines_and_repeated_keys_are_skipped_with_a_logged_line_naming_them(string bad, string message, string named)
    {
        // The bad line sits between two good ones, so its logged number is 2, counted from 1, and
        // parsing must carry on to "z". For a repeated key the first texts win.
        var (zh, en, log) = Parse("a=甲=A\n" + bad + "\nz=乙=Z");
        Assert.Equal("甲", zh["a"]);
        Assert.Equal("A", en["a"]);
        Assert.Equal("Z", en["z"]);
        Assert.Equal(2, zh.Count);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(message, entry.Message);
        Assert.Contains(named, entry.Message);
    }

    [Fact]
    public void Extra_fields_are_ignored_with_a_warning()
    {
        // The fourth field is dropped, so an '=' inside an English text would cut that text short.
        var (zh, en, log) = Parse("k=中=E=extra");
        Assert.Equal(("中", "E"), (zh["k"], en["k"]));
        Assert.Contains("(key \"k\") has more than three fields", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void The_shipped_table_reads_cleanly_with_both_columns_for_every_key()
    {
        string text = File.ReadAllText(Path.Combine(PublisherRig.ContentRoot, "My", "lang.txt"));
        var (zh, en, log) = Parse(text);
        Assert.Empty(log.Entries);
        Assert.True(zh.Count >= 20);
        // Keys are sorted first because a dictionary promises no order.
        Assert.Equal(zh.Keys.Order(), en.Keys.Order());
        foreach (string key in zh.Keys)
            Assert.False(string.IsNullOrWhiteSpace(zh[key]) || string.IsNullOrWhiteSpace(en[key]), key);
        Assert.Contains("@@", zh["health_text"]);
        Assert.Equal("Please unlock the previous level first", en["tip_unlock_previous"]);
        Assert.Equal("请先解锁之前的关卡", zh["tip_unlock_previous"]);
    }
}
