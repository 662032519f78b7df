namespace Checkers.Cli;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.Error.WriteLine("No commands yet.");
        return 2;
    }
}
