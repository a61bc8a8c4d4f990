using System.Net;
using System.Text;
using Brindle.Logic.Data;
using Brindlemoor.Backend;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// One signed call to an outside player-data service at start, so that a wrong salt or an address
    /// nothing answers on is said plainly on the console rather than only as the game's no-internet
    /// panel. The line names the address and what went wrong; never the salt or a body.
    /// </summary>
    internal static class ServiceCheck
    {
        public const string Body = "{}";
        public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(5);

        public static void ReportInBackground(string serviceUrl, string salt)
        {
            _ = Task.Run(async () =>
            {
                string line = await CheckAsync(serviceUrl, salt).ConfigureAwait(false);
                if (line != null) Console.Error.WriteLine(line);
            });
        }

        /// <summary>The line to print, or null when the service answered the signed call.</summary>
        public static async Task<string> CheckAsync(string serviceUrl, string salt)
        {
            string address = serviceUrl.TrimEnd('/') + BrindlemoorRemoteDataWebRequestHelper.ApiRoot + "internet/get";
            try
            {
                using var client = new HttpClient { Timeout = TimeOut };
                using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new StringContent(Body, Encoding.UTF8, "application/json") };
                // Signed as the game's own client signs its requests.
                request.Headers.TryAddWithoutValidation(BrindlemoorRemoteDataWebRequestHelper.SignatureHeader, BrindlemoorRemoteDataWebRequestHelper.Sign(salt ?? string.Empty, Body));
                using var response = await client.SendAsync(request).ConfigureAwait(false);
                if (response.StatusCode == HttpStatusCode.Unauthorized)
                {
                    return "The player-data service at " + serviceUrl + " refused the game's signature (401): give the game the service's salt in "
                        + BackendOptions.SaltEnvironmentVariable + ".";
                }
                if (!response.IsSuccessStatusCode)
                {
                    return "The player-data service at " + serviceUrl + " answered " + (int)response.StatusCode + " " + response.StatusCode + ".";
                }
                return null;
            }
            catch (Exception e) when (e is HttpRequestException || e is TaskCanceledException || e is IOException)
            {
                string reason = e is TaskCanceledException ? "no answer within " + TimeOut.TotalSeconds + " s" : e.GetBaseException().Message;
                return "The player-data service at " + serviceUrl + " cannot be reached: " + reason + ".";
            }
        }
    }
}
