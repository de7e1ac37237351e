/*
 * Pins down the exact text that Trace writes, one JSON object per line, and that writing it costs
 * no memory once warm. The format tests pass their write calls to Traced, which runs them between
 * Trace.Start and Trace.Stop and returns the bytes as a string. Trace is static, so every start
 * here is paired with a stop in a finally block.
 */
using System.Numerics;
using System.Text;
using Arena.Platform;

namespace Arena.Platform.Tests.Diagnostics;

public class TraceTests
{
    /// <summary>
    /// The clock is fixed at 1.5, hence "t":1.500 in the expected lines. The bytes are read after
    /// Stop, because the writer may hold text back until then; ToArray works even on a closed
    /// MemoryStream.
    /// </summary>
    static string Traced(Action write)
    {
        var file = new MemoryStream();
        var writer = new StreamWriter(file);
        Trace.Start(writer, () => 1.5);
        try { write(); }
        finally { Trace.Stop(); }
        return Encoding.UTF8.GetString(file.ToArray());
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("say \"hi\"\\", "say \\\"hi\\\"\\\\")]
    [InlineData("a\nb\rc\td", "a\\nb\\rc\\td")]
    [InlineData("\b\f\u0001\u001f", "\\u0008\\u000c\\u0001\\u001f")]
    [InlineData("<b>&'+`/\u007f", "<b>&'+`/\u007f")]
    [InlineData("Kämpfer × 2 — \u2028 \U0001F600", "Kämpfer × 2 — \u2028 \U0001F600")]
    public void Strings_are_escaped_only_where_json_needs_it(string value, string written) =>
        Assert.Equal($"{{\"t\":1.500,\"ev\":\"text\",\"obj\":\"Score\",\"value\":\"{written}\"}}\n", Traced(() => Trace.Text("Score", value)));

    [Fact]
    public void Half_a_surrogate_pair_is_written_as_the_replacement_character()
    {
        // Built at run time: an attribute cannot hold half a pair.
        string lone = "lone " + (char)0xD800 + " half";
        Assert.Equal("{\"t\":1.500,\"ev\":\"text\",\"obj\":\"Score\",\"value\":\"lone \ufffd half\"}\n", Traced(() => Trace.Text("Score", lone)));
    }

    [Fact]
    public void Numbers_keep_at_most_three_decimals()
    {
        // 12.34567 rounds to 12.346, -0.0001 rounds to zero but keeps its sign, and large values
        // are written out in digits, without an exponent.
        var line = Traced(() => Trace.Begin("pos").Num("hp", 12.34567f).Vec("p", new Vector3(-0.0001f, 1e7f, 2.5f)).Bool("on", false).Num("most", -float.MaxValue).End());
        Assert.Equal("{\"t\":1.500,\"ev\":\"pos\",\"hp\":12.346,\"p\":[-0,10000000,2.5],\"on\":false,\"most\":-340282300000000000000000000000000000000}\n", line);
    }

    [Fact]
    public void A_line_allocates_nothing_once_warm()
    {
        // Stream.Null discards the output, so no growing buffer of the test's own is counted.
        var writer = new StreamWriter(Stream.Null);
        Trace.Start(writer, () => 12.25);
        try
        {
            Assert.Equal(0, Allocations.OfWarmRound(() =>
            {
                for (int i = 0; i < 10; i++)
                {
                    Trace.Text("Score", "Kämpfer \"1\"");
                    Trace.Begin("pos").Str("obj", "Hulk").Vec("p", new Vector3(1.25f, -2f, 3.125f)).Num("hp", 87.5f).End();
                    Trace.Button("Play", "PLAY", 10, 20, 300.5f, 40);
                }
            }));
        }
        finally { Trace.Stop(); }
    }
}
