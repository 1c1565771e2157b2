namespace Driftwood;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Driftwood: the window backend is not wired yet.");
        return 0;
    }
}
