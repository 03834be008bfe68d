/*
 * Swaps the process-wide console writers for string writers while Program.Main runs, and puts them
 * back even if it throws.
 */
namespace KobrelGame.Tests;

/// <summary>Runs the game's command line in this process, catching what it writes.</summary>
internal static class InProcessRun
{
    public static (int Code, string Out, string Errors) Run(params string[] args)
    {
        var (previousOut, previousError) = (Console.Out, Console.Error);
        var output = new StringWriter();
        var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // Tuple parts are evaluated left to right, so Main has finished writing before the
            // texts are read.
            return (Program.Main(args), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
    }
}
