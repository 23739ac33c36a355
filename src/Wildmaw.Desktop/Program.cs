/*
 * Prints the program's name and returns 0, ignoring its arguments.
 */
namespace Wildmaw.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Wildmaw");
        return 0;
    }
}
