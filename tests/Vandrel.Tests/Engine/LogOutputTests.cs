/*
 * Sends one message, one warning and one error through Log while the console streams are swapped
 * for string writers, then compares what reached each stream with what log.txt holds. Plain
 * messages go to the file only, warnings also to standard output and errors also to standard
 * error.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

public class LogOutputTests : HeadlessTest
{
    [Fact]
    public void Standard_output_carries_warnings_and_errors_only_while_log_txt_keeps_every_line()
    {
        ExpectError("the error line");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Log.CloseFile();
        Log.WriteToFile = true;
        Log.WriteToConsole = true;
        try
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            Log.Message("Starting Rules load...0");
            Log.Warning("the warning line");
            Log.Error("the error line");
        }
        finally
        {
            // The console streams and the Log switches are process-wide, so they are put back even
            // if a call above throws.
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
            Log.WriteToConsole = false;
            Log.WriteToFile = false;
            // The file is closed before it is read back below.
            Log.CloseFile();
        }
        Assert.DoesNotContain("Starting Rules load", stdout.ToString() + stderr.ToString());
        Assert.Contains("WARNING: the warning line", stdout.ToString());
        Assert.Contains("ERROR: the error line", stderr.ToString());
        string file = File.ReadAllText(Path.Combine(DataDir, "log.txt"));
        Assert.Contains("Starting Rules load...0", file);
        Assert.Contains("WARNING: the warning line", file);
        Assert.Contains("ERROR: the error line", file);
    }
}
