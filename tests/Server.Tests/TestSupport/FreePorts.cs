using System.Net;
using System.Net.Sockets;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>Ports nothing listens on just now, on both loopback addresses: tests run side by side.</summary>
    public static class FreePorts
    {
        private static readonly Random Pick = new Random();

        // Picked below the kernel's ephemeral range: a port picked there can be taken, between the check and the server's
        // bind, by any other process's outgoing socket (the game falls back to one), and the test projects run side by side.
        private const int Lowest = 21000;

        private static readonly int Highest = ephemeralStart() - 1;

        private static int ephemeralStart()
        {
            try
            {
                string[] range = File.ReadAllText("/proc/sys/net/ipv4/ip_local_port_range").Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
                if (range.Length > 0 && int.TryParse(range[0], out int start) && start > Lowest + 1000) return start;
            }
            catch (IOException)
            {
                // Not Linux, or no such file: the usual range's start.
            }
            catch (UnauthorizedAccessException)
            {
            }
            return 32768;
        }

        public static int Tcp() => pick(1, isFreeTcp);

        public static int Udp() => UdpRange(1);

        /// <summary>The first of <paramref name="count"/> UDP ports in a row, each free on 127.0.0.1 and ::1.</summary>
        public static int UdpRange(int count) => pick(count, isFreeUdp);

        private static int pick(int count, Func<int, bool> isFree)
        {
            for (int attempt = 0; attempt < 200; attempt++)
            {
                int first;
                lock (Pick) first = Pick.Next(Lowest, Highest - count + 1);
                if (Enumerable.Range(first, count).All(isFree)) return first;
            }
            throw new InvalidOperationException("No run of " + count + " free ports.");
        }

        private static bool isFreeTcp(int port)
        {
            try
            {
                var v4 = new TcpListener(IPAddress.Loopback, port);
                v4.Start();
                v4.Stop();
                var v6 = new TcpListener(IPAddress.IPv6Loopback, port);
                v6.Start();
                v6.Stop();
                return true;
            }
            catch (SocketException)
            {
                return false;
            }
        }

        private static bool isFreeUdp(int port)
        {
            try
            {
                using var v4 = new UdpClient(new IPEndPoint(IPAddress.Loopback, port));
                using var v6 = new UdpClient(AddressFamily.InterNetworkV6);
                v6.Client.Bind(new IPEndPoint(IPAddress.IPv6Loopback, port));
                return true;
            }
            catch (SocketException)
            {
                return false;
            }
        }
    }
}
