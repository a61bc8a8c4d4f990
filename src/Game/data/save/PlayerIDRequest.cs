/*
 * Asks the service for a player id by posting the serialised profile, and hands the answer on as a
 * future of a string. readID turns the response into an id or an empty string and notes in
 * PlayerIDRequestDiagnostics what happened; the future then gets that value. A failed answer
 * arrives as an empty string, not an exception, so callers test for empty.
 */
using Davi.Flow;
using Brindle.Logic.Data.Models;

namespace Brindle.Logic.Data
{
    /// <summary>Asks the service "newplayer" for a server player id, sending the profile.</summary>
    public static class PlayerIDRequest
    {
        public const string ServiceName = "newplayer";

        public static Future<string> RequestPlayerID(PlayerDataModel playerDataModel)
        {
            var future = new Future<string>("Future: RequestPlayerID");
            // Cleared first, so an earlier request's text is not taken for this one's.
            PlayerIDRequestDiagnostics.LastResponseText = string.Empty;
            string body = RemoteDataWebRequestHelper.BuildJsonRequest(playerDataModel.Serialise);
            var answer = RemoteDataWebRequestHelper.MakeSetRequestAsync(body, ServiceName);
            answer.Arrived += response =>
            {
                string id = readID(response);
                // Matches the text readID writes for a success with an empty id, so the two
                // strings must change together. A failure also gives an empty id, but its own text
                // is kept.
                if (string.IsNullOrEmpty(id) && PlayerIDRequestDiagnostics.LastResponseText == "ID Returned - ")
                {
                    PlayerIDRequestDiagnostics.LastResponseText = "Empty ID";
                }
                future.SetValue(id ?? string.Empty);
            };
            return future;
        }

        private static string readID(RemoteDataResponse response)
        {
            // Recorded before the result is looked at, so failures count too.
            PlayerIDRequestDiagnostics.AttemptNumber = response.AttemptNumber;
            if (response.Result != RemoteDataResult.Success)
            {
                if (string.IsNullOrEmpty(response.ErrorMessage))
                {
                    PlayerIDRequestDiagnostics.LastResponseText = "Failed : " + response.JsonData;
                }
                else
                {
                    const string marker = "WebException:";
                    string message = response.ErrorMessage;
                    // "x WebException: timed out" is shown as " timed out", and the result is cut
                    // to 75 characters.
                    int index = message.IndexOf(marker, StringComparison.Ordinal);
                    // Without the marker the message's start is the most telling part.
                    string shown = index >= 0 ? message.Substring(index + marker.Length) : message;
                    if (shown.Length > 75) shown = shown.Substring(0, 75);
                    PlayerIDRequestDiagnostics.LastResponseText = "Failed error : " + shown;
                }
                return string.Empty;
            }
            string id = string.Empty;
            try
            {
                RemoteDataWebRequestHelper.HandleFromJsonResponse(response.JsonData, reader => id = reader.ReadString("PlayerId"));
            }
            catch (Exception exception)
            {
                // A success whose data is not exactly {"PlayerId": ...} gives no id; the caller retries.
                Davi.General.Log.Error("PlayerIDRequest.readID => " + exception.Message);
                return string.Empty;
            }
            PlayerIDRequestDiagnostics.LastResponseText = "ID Returned - " + id;
            return id;
        }
    }
}
