using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Brindlemoor.Platform.Files;

namespace Brindlemoor.Platform.CrossPromotion
{
    /// <summary>
    /// Fetches a banner from the cross-promotion endpoint: fills the request template's placeholders
    /// and reads the answer. The device id it sends is one made at random for this use alone, once per
    /// install, so the endpoint can tell installs apart without learning anything else of the device.
    /// </summary>
    public sealed class CrossPromoClient
    {
        public const string InstallIdFileName = "crosspromo-id";
        public const string Platform = "desktop";
        public const int MaxAnswerBytes = 16 * 1024;
        public const int MaxTitleLength = 60;
        public const int MaxLineLength = 160;

        private const int InstallIdBytes = 16;

        private readonly HttpClient _http;
        private readonly string _installIdPath;
        private string _installId;

        public CrossPromoClient(HttpClient http, string dataFolder)
        {
            _http = http ?? throw new ArgumentNullException(nameof(http));
            ArgumentException.ThrowIfNullOrEmpty(dataFolder);
            _installIdPath = Path.Combine(dataFolder, InstallIdFileName);
        }

        /// <summary>The install's banner id; made and kept the first time it is asked for.</summary>
        public string InstallId => _installId ??= readOrMakeInstallId();

        /// <summary>The address the template asks for, each placeholder filled and escaped.</summary>
        public string RequestAddress(string baseAddress, string template, string appId, int width, int height)
        {
            ArgumentException.ThrowIfNullOrEmpty(baseAddress);
            ArgumentException.ThrowIfNullOrEmpty(template);
            string cacheBuster = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
            string path = template
                .Replace("{APP_ID}", Uri.EscapeDataString(appId ?? string.Empty), StringComparison.Ordinal)
                .Replace("{PLATFORM}", Platform, StringComparison.Ordinal)
                .Replace("{AD_WIDTH}", width.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{AD_HEIGHT}", height.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{DEVICE_ID}", InstallId, StringComparison.Ordinal)
                .Replace("{CACHEBUSTER}", cacheBuster, StringComparison.Ordinal);
            return baseAddress.TrimEnd('/') + path;
        }

        /// <summary>The banner; throws <see cref="CrossPromoException"/> for an answer that is not one, and the transport's own failures.</summary>
        public async Task<CrossPromoCreative> RequestAsync(string address, CancellationToken cancellation)
        {
            using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new CrossPromoException("The cross-promotion service answered " + (int)response.StatusCode + ".");
            if (response.Content.Headers.ContentLength > MaxAnswerBytes) throw new CrossPromoException("The banner answer is too large.");
            var bytes = new byte[MaxAnswerBytes + 1];
            int read = 0;
            using (var stream = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false))
            {
                int n;
                while (read < bytes.Length && (n = await stream.ReadAsync(bytes.AsMemory(read), cancellation).ConfigureAwait(false)) > 0) read += n;
            }
            if (read > MaxAnswerBytes) throw new CrossPromoException("The banner answer is too large.");
            return Parse(bytes.AsSpan(0, read));
        }

        /// <summary>Reads an answer: four strings, the texts within their lengths, the colours "#RRGGBB".</summary>
        public static CrossPromoCreative Parse(ReadOnlySpan<byte> json)
        {
            try
            {
                using var document = JsonDocument.Parse(json.ToArray());
                var root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new CrossPromoException("The banner answer is not an object.");
                var creative = new CrossPromoCreative(text(root, "Title", MaxTitleLength), text(root, "Line", MaxLineLength), colour(root, "Background"), colour(root, "Accent"));
                return creative;
            }
            catch (JsonException e)
            {
                throw new CrossPromoException("The banner answer is not JSON: " + e.Message);
            }
        }

        /// <summary>"#RRGGBB" as red, green and blue from 0 to 1.</summary>
        public static (float R, float G, float B) ColourParts(string hex)
        {
            if (!isColour(hex)) throw new CrossPromoException("Not a colour: " + hex);
            int value = int.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return (((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        }

        private static string text(JsonElement root, string name, int maxLength)
        {
            if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String) throw new CrossPromoException("The banner answer has no " + name + ".");
            string s = value.GetString();
            // Angle brackets would open an inline tag in the game's texts; an answer is only ever text.
            if (s.Length == 0 || s.Length > maxLength || s.Any(c => char.IsControl(c) || c == '<' || c == '>')) throw new CrossPromoException("The banner's " + name + " is not a line of text.");
            return s;
        }

        private static string colour(JsonElement root, string name)
        {
            if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String || !isColour(value.GetString()))
            {
                throw new CrossPromoException("The banner's " + name + " is not a colour.");
            }
            return value.GetString();
        }

        private static bool isColour(string s) => s != null && s.Length == 7 && s[0] == '#' && s.Skip(1).All(Uri.IsHexDigit);

        private string readOrMakeInstallId() => InstallToken.ReadOrMake(_installIdPath, InstallIdBytes);
    }
}
