namespace Checkers.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.Error.WriteLine("The desktop host is not built yet.");
        return 1;
    }
}
