namespace Epochfront.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Epochfront");
        return 0;
    }
}
