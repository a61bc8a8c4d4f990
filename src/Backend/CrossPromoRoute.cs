using System.Globalization;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// GET /api/crosspromo/request: the banner of our other game, as JSON text and colours. The query
    /// must name our application and whole sizes within bounds, else 400. Nothing of the caller is
    /// kept, logged or asked for: the install's banner id and the cache buster are read past.
    /// </summary>
    public static class CrossPromoRoute
    {
        public const string Path = "/api/crosspromo/request";
        public const string ApplicationId = "com.korvel.brindlemoor";
        public const int MaxSide = 4096;

        public const string Title = "Moorlark Bowls";
        public const string Line = "From the makers of Brindlemoor: take ten wickets before tea.";
        public const string Background = "#2E7D8C";
        public const string Accent = "#F2B82E";

        public static IResult Answer(HttpRequest request)
        {
            var query = request.Query;
            if (query["appId"].Count != 1 || query["appId"][0] != ApplicationId) return Results.BadRequest();
            if (!isSide(query["width"]) || !isSide(query["height"])) return Results.BadRequest();
            var creative = new JObject
            {
                ["Title"] = Title,
                ["Line"] = Line,
                ["Background"] = Background,
                ["Accent"] = Accent,
            };
            return Results.Text(creative.ToString(Newtonsoft.Json.Formatting.None), "application/json", System.Text.Encoding.UTF8);
        }

        private static bool isSide(Microsoft.Extensions.Primitives.StringValues values)
        {
            if (values.Count != 1) return false;
            string text = values[0];
            if (string.IsNullOrEmpty(text) || text.Length > 4 || !text.All(char.IsAsciiDigit)) return false;
            int side = int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
            return side >= 1 && side <= MaxSide;
        }
    }
}
