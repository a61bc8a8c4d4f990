namespace Brindlemoor.Benchmarks
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Brindlemoor.Benchmarks -- <name>");
            return 0;
        }
    }
}
