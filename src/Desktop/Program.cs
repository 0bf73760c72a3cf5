namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Desktop host not built yet.");
        return 0;
    }
}
