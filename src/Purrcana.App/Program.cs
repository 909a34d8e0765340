namespace Purrcana.App;

/// <summary>The game's executable.</summary>
public static class Program
{
    public static int Main()
    {
        Console.WriteLine("Purrcana");
        return 0;
    }
}
