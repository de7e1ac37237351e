/*
 * Checks that a text component reports changes of its value to the trace and that it yields a draw
 * item only while it has something to show.
 */
using Arena.Platform.UI;

namespace Arena.Platform.Tests.UI;

public class TextTests
{
    [Fact]
    public void Changes_of_a_label_go_to_the_trace_once_per_change()
    {
        using var host = new HeadlessHost();
        var output = new StringWriter();
        // The trace is started and stopped through static calls, so Stop sits in a finally block;
        // otherwise a failure here would leave it writing into this test's output.
        Trace.Start(output, () => host.RunTime);
        try
        {
            var label = new SceneObject("fightText").AddComponent<Text>();
            label.Value = "3";
            label.Value = "3";
            label.Value = "GO \"now\"";
            label.Value = "";
        }
        finally
        {
            Trace.Stop();
        }

        // Other events may share the output, so only text lines are kept. Four assignments give
        // three lines: the repeated "3" is no change, while clearing to empty is one. No frame has
        // run, so the time stays 0.000.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("\"ev\":\"text\"")).ToArray();
        Assert.Equal(
            [
                "{\"t\":0.000,\"ev\":\"text\",\"obj\":\"fightText\",\"value\":\"3\"}",
                "{\"t\":0.000,\"ev\":\"text\",\"obj\":\"fightText\",\"value\":\"GO \\\"now\\\"\"}",
                "{\"t\":0.000,\"ev\":\"text\",\"obj\":\"fightText\",\"value\":\"\"}",
            ],
            lines);
    }

    [Fact]
    public void Empty_labels_are_not_drawn()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = canvas.CreateChild("Label").AddComponent<Text>();
        var ui = host.Engine.GetSystem<UISystem>();

        Assert.Empty(ui.BuildDrawList());
        label.Value = "YOU WIN";
        Assert.Same(label, Assert.Single(ui.BuildDrawList()).Text);
    }
}
