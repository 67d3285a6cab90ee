/*
 * Hands the command line to AppHost, whose result becomes the exit code.
 */
namespace Salovy.App;

public static class Program
{
    public static int Main(string[] args) => AppHost.Run(args);
}
