/*
 * Parses the command line and runs the host: rejected arguments print the error and usage and
 * return 2, help returns 0, and otherwise the host's own result is the exit code.
 */
namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        using var host = new DesktopHost(options);
        return host.Run();
    }
}
