namespace Brindlemoor.Backend
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            Console.Error.WriteLine("The player-data service is not built yet.");
            return 1;
        }
    }
}
