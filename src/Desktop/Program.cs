namespace Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 a normal end, 1 the window could not open or the loop failed, 2 a bad command line (an unknown option, a bad input script, scene or data folder).</summary>
    public static int Main(string[] args)
    {
        StartupJitProfile.Start();
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("Mirelle: " + e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        return new DesktopHost(options, args).Run();
    }
}
