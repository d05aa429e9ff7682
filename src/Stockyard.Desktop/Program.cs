using System.CommandLine;

namespace Stockyard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Stockyard: a first-person horror action game.");
        root.SetAction(_ =>
        {
            Console.Error.WriteLine("The desktop window is not built yet.");
            return 1;
        });
        return root.Parse(args).Invoke();
    }
}
