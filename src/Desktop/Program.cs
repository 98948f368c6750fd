namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Korvanel desktop host: the window is not available yet.");
        return 0;
    }
}
