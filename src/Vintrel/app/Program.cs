namespace Vintrel.App;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("Vintrel: the desktop window is not built yet; run the tests with 'dotnet test'.");
        return 0;
    }
}
