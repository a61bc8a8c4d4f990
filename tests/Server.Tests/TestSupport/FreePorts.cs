using System.Net;
using System.Net.Sockets;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>Ports nothing listens on just now, on both loopback addresses: tests run side by side.</summary>
    public static class FreePorts
    {
        private static readonly Random Pick = new Random();

        public static int Tcp() => MatchRequestRoutes.FreeLoopbackPort();

        public static int Udp()
        {
            using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            return ((IPEndPoint)probe.Client.LocalEndPoint).Port;
        }

        /// <summary>The first of <paramref name="count"/> UDP ports in a row, each free on 127.0.0.1 and ::1.</summary>
        public static int UdpRange(int count)
        {
            for (int attempt = 0; attempt < 200; attempt++)
            {
                int first;
                lock (Pick) first = Pick.Next(30000, 60000 - count);
                if (Enumerable.Range(first, count).All(isFreeUdp)) return first;
            }
            throw new InvalidOperationException("No run of " + count + " free UDP ports.");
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
