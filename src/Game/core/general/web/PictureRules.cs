using System.Net;
using System.Net.Sockets;

namespace Davi.Web
{
    /// <summary>
    /// Which picture addresses the game may fetch from: absolute https addresses whose host is not
    /// this machine, a link-local address or a private network. Picture addresses come from other
    /// players and outside services, so they must never reach into the player's own network.
    /// </summary>
    public static class PictureAddressRules
    {
        /// <summary>Checks the text of an address; a host name is checked again, address by address, when connecting.</summary>
        public static bool TryAccept(string address, out Uri uri, out string reason) => TryAccept(address, requireHttps: true, allowPrivateHosts: false, out uri, out reason);

        internal static bool TryAccept(string address, bool requireHttps, bool allowPrivateHosts, out Uri uri, out string reason)
        {
            uri = null;
            if (string.IsNullOrWhiteSpace(address))
            {
                reason = "empty address";
                return false;
            }
            if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
            {
                reason = "not an absolute address";
                return false;
            }
            bool https = parsed.Scheme == Uri.UriSchemeHttps;
            bool http = parsed.Scheme == Uri.UriSchemeHttp;
            if (!https && !(http && !requireHttps))
            {
                reason = "scheme is not https";
                return false;
            }
            string host = parsed.IdnHost;
            if (string.IsNullOrEmpty(host))
            {
                reason = "no host";
                return false;
            }
            if (!allowPrivateHosts)
            {
                if (IsLocalHostName(host))
                {
                    reason = "host is this machine";
                    return false;
                }
                if (IPAddress.TryParse(host.Trim('[', ']'), out var literal) && !IsPublicAddress(literal))
                {
                    reason = "host is not a public address";
                    return false;
                }
            }
            uri = parsed;
            reason = null;
            return true;
        }

        public static bool IsLocalHostName(string host)
        {
            host = host.TrimEnd('.');
            return host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
                || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase);
        }

        /// <summary>False for loopback, unspecified, link-local, private, shared (carrier) and multicast addresses.</summary>
        public static bool IsPublicAddress(IPAddress address)
        {
            if (address == null) return false;
            if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
            if (address.AddressFamily == AddressFamily.InterNetwork)
            {
                byte[] b = address.GetAddressBytes();
                if (b[0] == 0 || b[0] == 10 || b[0] == 127) return false;
                if (b[0] == 169 && b[1] == 254) return false;
                if (b[0] == 172 && (b[1] & 0xF0) == 16) return false;
                if (b[0] == 192 && b[1] == 168) return false;
                if (b[0] == 100 && (b[1] & 0xC0) == 64) return false;
                if (b[0] >= 224) return false;
                return true;
            }
            if (address.AddressFamily == AddressFamily.InterNetworkV6)
            {
                if (IPAddress.IsLoopback(address) || address.Equals(IPAddress.IPv6Any) || address.Equals(IPAddress.IPv6None)) return false;
                if (address.IsIPv6LinkLocal || address.IsIPv6SiteLocal || address.IsIPv6Multicast) return false;
                byte[] b = address.GetAddressBytes();
                if ((b[0] & 0xFE) == 0xFC) return false;
                // An IPv4-compatible form (::a.b.c.d) is judged by its IPv4 part.
                bool v4Compatible = true;
                for (int i = 0; i < 12; i++) v4Compatible &= b[i] == 0;
                if (v4Compatible) return IsPublicAddress(new IPAddress(new[] { b[12], b[13], b[14], b[15] }));
                return true;
            }
            return false;
        }
    }

    /// <summary>The file signatures of the picture formats the game decodes.</summary>
    public static class PictureSignature
    {
        private static readonly byte[] Png = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

        public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= Png.Length && data.Slice(0, Png.Length).SequenceEqual(Png);

        private static readonly byte[] JfifHeader = { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F' };

        /// <summary>A JPEG whose first segment is a JFIF header; Exif and other variants are not.</summary>
        public static bool IsJfif(ReadOnlySpan<byte> data) => data.Length >= JfifHeader.Length && data.Slice(0, JfifHeader.Length).SequenceEqual(JfifHeader);

        /// <summary>A JPEG stream (JFIF or Exif) starts with the start-of-image marker followed by another marker.</summary>
        public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

        public static bool IsPngOrJpeg(ReadOnlySpan<byte> data) => IsPng(data) || IsJpeg(data);
    }
}
