namespace Mezzle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Mezzle");
        return 0;
    }
}
