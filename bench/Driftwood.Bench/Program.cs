namespace Driftwood.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("bench: not wired yet");
        return 0;
    }
}
