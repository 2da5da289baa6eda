/*
 * Runs the program's Main in process with refused options and checks its exit code and the disk
 * afterwards.
 */
using HollowDawn.Desktop.Tests.Support;

namespace HollowDawn.Desktop.Tests.CommandLine;

public sealed class RefusedStartTests
{
    /// <summary>A start the command line refuses leaves no trace: no folder, no save, no log.</summary>
    [Theory]
    [InlineData("--level", "20")]
    [InlineData("--level", "99")]
    [InlineData("--level", "3", "--scene", "Nope")]
    [InlineData("--scene", "Nope", "--level", "3")]
    [InlineData("--level", "3", "--width", "1")]
    public void A_refused_command_line_exits_with_the_bad_options_code_and_writes_nothing(params string[] args)
    {
        using var data = new TempFolder();
        // This subfolder is never created by the test, so if it exists after the run, the start
        // made it.
        var folder = Path.Combine(data.Path, "save");

        var code = Program.Main([.. args, "--data", folder]);

        Assert.Equal(Program.ExitBadOptions, code);
        Assert.False(Directory.Exists(folder));
    }
}
