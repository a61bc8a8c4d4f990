/*
 * Serves a small local imitation of Facebook's graph and of Play Games sign-in over the HTTP
 * routes that Map registers. LoadOrCreate supplies the persona list that the constructor takes. A
 * sign-in looks up a persona, stores what a Facebook sign-in granted and returns a token; the
 * graph's me, permissions and friends routes turn that token back into a persona before they
 * answer. The persona array is shared state: requests read it without locking, while changes go
 * through replace, which writes the file and then swaps in a new array. The picture routes get PNG
 * bytes built by hand at the end of the class.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// One account of the social stand-in, as kept in "personas.json": its Facebook friends (persona keys, in the
    /// order the graph lists them) and the Facebook permissions its last sign-in granted.
    /// </summary>
    public sealed record SocialPersona(string Key, string Name, string AppScopedId, string PlayGamesId, string PlayGamesUserName, string Email, string Colour)
    {
        public IReadOnlyList<string> Friends { get; init; } = Array.Empty<string>();
        /// <summary>
        /// While this is empty, the graph reports the known permissions as declined and lists no
        /// friends.
        /// </summary>
        public IReadOnlyList<string> Permissions { get; init; } = Array.Empty<string>();

        /// <summary>
        /// A record's generated equality would compare the two lists by reference, so two personas
        /// read from the same text would differ. SequenceEqual compares the contents, and a
        /// different order counts as a difference.
        /// </summary>
        public bool Equals(SocialPersona other) => other is not null && Key == other.Key && Name == other.Name && AppScopedId == other.AppScopedId
            && PlayGamesId == other.PlayGamesId && PlayGamesUserName == other.PlayGamesUserName && Email == other.Email && Colour == other.Colour
            && Friends.SequenceEqual(other.Friends) && Permissions.SequenceEqual(other.Permissions);

        /// <summary>
        /// Equal personas share both values, so they get equal hashes, as hashing collections
        /// require. Leaving the other fields out costs at most some collisions.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(Key, AppScopedId);
    }

    /// <summary>
    /// The stand-in of the social providers' own services: named personas a developer signs in as, the
    /// provider tokens for them (the same tokens the find and unlink take), Facebook's graph "me",
    /// "{id}/permissions" and "{id}/friends" (in pages) for a bearer token, and each persona's picture in a
    /// flat colour. The personas are read from "personas.json" in the data folder, made on first start; a
    /// Facebook sign-in writes the permissions it granted back there. These routes are unsigned: the service
    /// binds loopback only, and a persona is nobody's secret; the graph answers only the token's own persona.
    /// </summary>
    public sealed class SocialPersonas
    {
        public const string FileName = "personas.json";
        public const string FacebookProvider = "FacebookAppScopedID";
        public const string PlayGamesProvider = "GooglePlayGamesProviderID";
        /// <summary>
        /// Sign-in grants and the permissions route follow this order. A name missing here is
        /// dropped from sign-ins and from the file.
        /// </summary>
        public static readonly IReadOnlyList<string> KnownPermissions = new[] { "public_profile", "email", "user_friends" };
        public const int PictureSize = 64;

        private static readonly (string Key, string Name, string Colour)[] FirstPersonas =
        {
            ("red-fox", "Red Fox", "#C8412D"),
            ("blue-heron", "Blue Heron", "#2D6BC8"),
            ("green-otter", "Green Otter", "#2E9E4F"),
            ("gold-lynx", "Gold Lynx", "#E0A820"),
        };

        private readonly SocialIdentity _identity;
        private readonly BackendOptions _options;
        /// <summary>
        /// Held by replace from the lookup through the file write to the swap, so two changes at
        /// once can't lose one another.
        /// </summary>
        private readonly object _gate = new object();
        /// <summary>
        /// The array is not edited once set: a change clones it and swaps the reference, so a
        /// request holding the old one still sees a consistent list.
        /// </summary>
        private SocialPersona[] _personas;

        /// <summary>The personas as they stand now; a sign-in may replace one with its new permissions.</summary>
        public IReadOnlyList<SocialPersona> Personas => Volatile.Read(ref _personas);

        public SocialPersonas(IReadOnlyList<SocialPersona> personas, SocialIdentity identity, BackendOptions options)
        {
            // Copied, so later edits to the caller's list can't reach requests.
            _personas = personas.ToArray();
            _identity = identity;
            _options = options;
        }

        /// <summary>The personas in the folder's file; the four first ones, written there, when it has none. An unreadable file is reported and left alone.</summary>
        public static IReadOnlyList<SocialPersona> LoadOrCreate(string dataDirectory, Action<string> reportProblem)
        {
            string path = Path.Combine(dataDirectory, FileName);
            if (File.Exists(path))
            {
                var existing = readFile(path, out string problem);
                // A file whose "personas" list is empty counts as read, so it stays empty and
                // isn't refilled.
                if (existing != null) return existing;
                reportProblem?.Invoke("The social stand-in's " + FileName + " could not be read (" + problem + "); no persona is offered.");
                // With no personas loaded, replace finds no key and returns before writing, so a
                // later change doesn't overwrite the unreadable file.
                return Array.Empty<SocialPersona>();
            }
            var keys = FirstPersonas.Select(p => p.Key).ToList();
            var made = FirstPersonas.Select(p => new SocialPersona(p.Key, p.Name, newAppScopedId(), newPlayGamesId(), p.Name.Replace(" ", string.Empty, StringComparison.Ordinal),
                p.Key.Replace('-', '.') + "@personas.invalid", p.Colour)
            {
                // The first personas are friends of each other and granted everything the game asks.
                Friends = keys.Where(k => k != p.Key).ToList(),
                Permissions = KnownPermissions.ToList(),
            }).ToList();
            writeFile(path, made);
            return made;
        }

        /// <summary>
        /// Writes the list to a temporary file beside the target and renames it over the target, so
        /// a failure during the write leaves the previous file intact. Exceptions pass to the
        /// caller: replace reports disk errors, LoadOrCreate lets them through.
        /// </summary>
        private static void writeFile(string path, IReadOnlyList<SocialPersona> personas)
        {
            var json = new JArray(personas.Select(p => new JObject
            {
                ["Key"] = p.Key,
                ["Name"] = p.Name,
                ["AppScopedId"] = p.AppScopedId,
                ["PlayGamesId"] = p.PlayGamesId,
                ["PlayGamesUserName"] = p.PlayGamesUserName,
                ["Email"] = p.Email,
                ["Colour"] = p.Colour,
                ["Friends"] = new JArray(p.Friends),
                ["Permissions"] = new JArray(p.Permissions),
            }));
            string temp = path + ".tmp";
            using (var file = OwnerOnlyFiles.Create(temp))
            {
                file.Write(Encoding.UTF8.GetBytes(new JObject { ["personas"] = json }.ToString(Formatting.Indented)));
                // Pushes the bytes past the system's cache to the disk before the rename makes
                // them the real file.
                file.Flush(true);
            }
            // The handle is closed by now, which some platforms need before a rename.
            File.Move(temp, path, true);
        }

        /// <summary>
        /// Reads the personas as a whole or not at all: one bad persona gives null with the reason
        /// in problem, while success gives a list and a null problem. Entries that aren't JSON
        /// objects are skipped without a report.
        /// </summary>
        private static IReadOnlyList<SocialPersona> readFile(string path, out string problem)
        {
            try
            {
                // Malformed JSON throws here and becomes a problem in the catch below; a missing
                // "personas", or one of another type, fails the pattern.
                if (JObject.Parse(File.ReadAllText(path))["personas"] is not JArray list)
                {
                    problem = "no \"personas\" list";
                    return null;
                }
                var personas = new List<SocialPersona>();
                var entries = list.OfType<JObject>().ToList();
                // Collected before the loop, because an entry without a friends list needs the
                // keys of later entries too.
                var allKeys = entries.Select(e => e.Value<string>("Key")).ToList();
                foreach (var entry in entries)
                {
                    string key = entry.Value<string>("Key");
                    string appScopedId = entry.Value<string>("AppScopedId");
                    string colour = entry.Value<string>("Colour");
                    // The friends service matches app-scoped ids as 64-bit numbers.
                    if (string.IsNullOrEmpty(key) || !ulong.TryParse(appScopedId, NumberStyles.None, CultureInfo.InvariantCulture, out _) || parseColour(colour) == null)
                    {
                        // The first bad entry ends the read, so the number accepted so far is its
                        // zero-based place among the objects: a bad third one is reported as
                        // persona 2.
                        problem = "persona " + personas.Count + " lacks a key, a numeric app-scoped id or a #RRGGBB colour";
                        return null;
                    }
                    // A file from before friendships were kept: everyone is everyone's friend, with every permission.
                    var friends = entry["Friends"] is JArray friendList ? texts(friendList) : allKeys.Where(k => k != key).ToList();
                    // An empty list stays empty, meaning nothing was granted; the full set is used
                    // when the list is absent or not an array.
                    var permissions = entry["Permissions"] is JArray permissionList ? texts(permissionList).Where(KnownPermissions.Contains).ToList() : KnownPermissions.ToList();
                    // A missing name falls back to the key and the other optional texts to empty,
                    // so answers carry strings instead of nulls.
                    personas.Add(new SocialPersona(key, entry.Value<string>("Name") ?? key, appScopedId, entry.Value<string>("PlayGamesId") ?? string.Empty,
                        entry.Value<string>("PlayGamesUserName") ?? string.Empty, entry.Value<string>("Email") ?? string.Empty, colour)
                    {
                        Friends = friends,
                        Permissions = permissions,
                    });
                }
                problem = null;
                return personas;
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidCastException or FormatException)
            {
                problem = e.GetType().Name;
                return null;
            }
        }

        /// <summary>
        /// Keeps the strings in file order and drops numbers, nulls and nested values, so a stray
        /// entry doesn't reject the file.
        /// </summary>
        private static List<string> texts(JArray list) => list.OfType<JValue>().Where(v => v.Type == JTokenType.String).Select(v => (string)v).ToList();

        // Sixteen digits, as Facebook's app-scoped ids are, within a signed 64-bit number.
        private static string newAppScopedId() => (1_000_000_000_000_000L + RandomNumberGenerator.GetInt32(1, int.MaxValue) * 4_000_000L + RandomNumberGenerator.GetInt32(0, 4_000_000)).ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// Two draws of nine digits give "g" and eighteen digits. Both ranges start at 100,000,000,
        /// so neither part needs padding.
        /// </summary>
        private static string newPlayGamesId() => "g" + RandomNumberGenerator.GetInt32(100_000_000, 999_999_999).ToString(CultureInfo.InvariantCulture)
            + RandomNumberGenerator.GetInt32(100_000_000, 999_999_999).ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// The graph's me, permissions and friends routes need a bearer token; the persona list,
        /// the sign-in and both picture routes answer without one.
        /// </summary>
        public void Map(WebApplication app)
        {
            app.MapGet("/social/personas", Answering.With(context => Results.Text(new JObject
            {
                ["personas"] = new JArray(Personas.Select(p => new JObject { ["Key"] = p.Key, ["Name"] = p.Name, ["Picture"] = pictureUrl(context, p) })),
            }.ToString(Formatting.None), "application/json", Encoding.UTF8)));

            // A handler taking only the context is a request delegate: the result is run here, or it would be dropped.
            app.MapPost("/social/signin", async (HttpContext context) =>
            {
                // signIn is synchronous and takes the parsed body, so the reading is finished
                // here; a null body is answered there with 400.
                var body = await readBodyAsync(context.Request).ConfigureAwait(false);
                await signIn(context, body).ExecuteAsync(context).ConfigureAwait(false);
            });

            app.MapGet("/graph/me", Answering.With(me));
            app.MapGet("/graph/{id}/permissions", Answering.With(context => permissions(context, Answering.RouteValue(context, "id"))));
            app.MapGet("/graph/{id}/friends", Answering.With(context => friends(context, Answering.RouteValue(context, "id"))));

            app.MapGet("/graph/{id}/picture", Answering.With(context =>
            {
                string id = Answering.RouteValue(context, "id");
                var persona = Personas.FirstOrDefault(p => p.AppScopedId == id);
                return persona == null ? Results.NotFound() : Results.Bytes(Picture(persona), "image/png");
            }));

            // The ".png" is a literal part of the route, so "/social/pictures/red-fox.png" gives
            // the key "red-fox".
            app.MapGet("/social/pictures/{key}.png", Answering.With(context =>
            {
                string key = Answering.RouteValue(context, "key");
                var persona = Personas.FirstOrDefault(p => p.Key == key);
                return persona == null ? Results.NotFound() : Results.Bytes(Picture(persona), "image/png");
            }));
        }

        /// <summary>
        /// Taken from the request itself, so returned addresses lead back to the scheme, host and
        /// port the client used.
        /// </summary>
        private static string root(HttpContext context) => context.Request.Scheme + "://" + context.Request.Host.Value;

        /// <summary>
        /// Keys come from an editable file and may hold a space or a slash, hence the escaping;
        /// "red-fox" passes unchanged.
        /// </summary>
        private static string pictureUrl(HttpContext context, SocialPersona persona) => root(context) + "/social/pictures/" + Uri.EscapeDataString(persona.Key) + ".png";

        private static async Task<JObject> readBodyAsync(HttpRequest request)
        {
            using var buffer = new MemoryStream();
            await request.Body.CopyToAsync(buffer).ConfigureAwait(false);
            return StrictJson.Parse(buffer.ToArray());
        }

        /// <summary>Signs in as a persona for one provider: its id there, its name, the provider token and the permissions granted.</summary>
        private IResult signIn(HttpContext context, JObject body)
        {
            // The pattern gives null for a missing body, a missing field or a value that isn't a
            // string, so the check below answers 400 instead of an exception being thrown.
            string key = body?["Persona"] is JValue { Type: JTokenType.String } k ? (string)k : null;
            string provider = body?["Provider"] is JValue { Type: JTokenType.String } p ? (string)p : null;
            var persona = Personas.FirstOrDefault(x => x.Key == key);
            if (persona == null || (provider != FacebookProvider && provider != PlayGamesProvider)) return Results.BadRequest();
            // The body can't be null here: a null one leaves the key null, which matches no loaded
            // persona. Without a list, nothing counts as asked for.
            var asked = body["Permissions"] is JArray list ? list.OfType<JValue>().Where(v => v.Type == JTokenType.String).Select(v => (string)v).ToList() : new List<string>();
            bool facebook = provider == FacebookProvider;
            string userId = facebook ? persona.AppScopedId : persona.PlayGamesId;
            // Filtering the known names by the asked ones drops unknown names and repeats and
            // fixes the order: "user_friends", "x", "email" grants "email", "user_friends".
            var granted = facebook ? KnownPermissions.Where(asked.Contains).ToList() : new List<string>();
            // A Facebook sign-in that asks for nothing stores an empty list, after which the
            // friends route lists nobody. A Play Games sign-in leaves the stored permissions
            // alone.
            if (facebook) grant(persona.Key, granted);
            // An absolute time in Unix seconds: at 1,000 with a lifetime of 3,600, the token
            // carries 4,600.
            long expires = _options.Clock.GetUtcNow().ToUnixTimeSeconds() + _options.ProviderTokenSeconds;
            // The permissions are taken from granted because persona is still the snapshot from
            // before the grant.
            return Results.Text(new JObject
            {
                ["UserId"] = userId,
                ["UserName"] = facebook ? persona.Name : persona.PlayGamesUserName,
                ["Token"] = _identity.IssueToken(provider, userId, expires),
                ["Permissions"] = new JArray(granted),
                ["PictureUrl"] = facebook ? root(context) + "/graph/" + persona.AppScopedId + "/picture" : pictureUrl(context, persona),
            }.ToString(Formatting.None), "application/json", Encoding.UTF8);
        }

        // A sign-in's permissions replace the persona's, in the file too, as the provider would remember them.
        private void grant(string key, List<string> granted) => replace(key, p => p.Permissions.SequenceEqual(granted) ? p : p with { Permissions = granted });

        /// <summary>
        /// The persona's friends from now on, in the file too, as the provider's own friend list changes (a friend
        /// removed or added there); false when there is no such persona. The graph answers with them at once.
        /// </summary>
        public bool SetFriends(string key, IReadOnlyList<string> friendKeys)
        {
            ArgumentNullException.ThrowIfNull(friendKeys);
            // Drops the persona's own key and repeats: for red-fox, "blue-heron", "red-fox",
            // "blue-heron" becomes "blue-heron". Keys without a persona are stored but skipped
            // when friends are listed.
            var friends = friendKeys.Where(k => k != key).Distinct().ToList();
            // One-sided: the friends' own lists aren't touched, so a mutual change takes a call
            // for each persona.
            return replace(key, p => p.Friends.SequenceEqual(friends) ? p : p with { Friends = friends });
        }

        /// <summary>
        /// Applies change to one persona, saves the list and publishes it; false means the key is
        /// unknown. The change returns the same instance to say that nothing needs saving;
        /// otherwise it must return a new record, since requests may be reading the old one.
        /// </summary>
        private bool replace(string key, Func<SocialPersona, SocialPersona> change)
        {
            lock (_gate)
            {
                int index = Array.FindIndex(_personas, p => p.Key == key);
                if (index < 0) return false;
                var changed = change(_personas[index]);
                if (ReferenceEquals(changed, _personas[index])) return true;
                // A shallow copy is enough, as one slot is replaced and the other records are
                // shared unchanged.
                var updated = (SocialPersona[])_personas.Clone();
                updated[index] = changed;
                // A disk error is reported and not rethrown, so the sign-in behind the change
                // still gets its answer.
                try
                {
                    writeFile(Path.Combine(_options.DataDirectory, FileName), updated);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _options.ReportProblem?.Invoke("The social stand-in could not write " + FileName + " (" + e.GetType().Name + "); the change holds until the service stops.");
                }
                // The volatile store pairs with the read in Personas, so a request that sees the
                // new array also sees its contents.
                Volatile.Write(ref _personas, updated);
                return true;
            }
        }

        /// <summary>The persona a Facebook bearer token proves; none for a missing, forged or expired token.</summary>
        private SocialPersona bearerPersona(HttpContext context)
        {
            string header = context.Request.Headers.Authorization;
            const string bearer = "Bearer ";
            // The scheme must match in exact case, followed by one space; the rest of the header
            // goes to Verify as it stands.
            var proven = header != null && header.StartsWith(bearer, StringComparison.Ordinal) ? _identity.Verify(header.Substring(bearer.Length)) : null;
            // A valid Play Games token is turned away here, because the graph belongs to Facebook.
            if (proven == null || proven.Value.ProviderKey != FacebookProvider) return null;
            // A token whose persona is no longer loaded proves nobody, and the callers answer 401.
            return Personas.FirstOrDefault(p => p.AppScopedId == proven.Value.UserId);
        }

        private static IResult json(JObject answer) => Results.Text(answer.ToString(Formatting.None), "application/json", Encoding.UTF8);

        /// <summary>"{id}/permissions": every permission the game knows, each "granted" or "declined", for the token's own persona only.</summary>
        private IResult permissions(HttpContext context, string id)
        {
            var persona = bearerPersona(context);
            // 401 means the token proves nobody; 403 means it proves a persona other than the one
            // in the path.
            if (persona == null) return Results.Unauthorized();
            if (persona.AppScopedId != id) return Results.StatusCode(StatusCodes.Status403Forbidden);
            // The status comes from the stored list alone, so a permission that was never asked
            // for also shows as declined.
            return json(new JObject
            {
                ["data"] = new JArray(KnownPermissions.Select(p => new JObject { ["permission"] = p, ["status"] = persona.Permissions.Contains(p) ? "granted" : "declined" })),
            });
        }

        /// <summary>
        /// "{id}/friends": the persona's friends, a page at a time from "offset", with the next page's address while
        /// more remain; nobody without the friends permission, as the provider answers.
        /// </summary>
        private IResult friends(HttpContext context, string id)
        {
            var persona = bearerPersona(context);
            if (persona == null) return Results.Unauthorized();
            if (persona.AppScopedId != id) return Results.StatusCode(StatusCodes.Status403Forbidden);
            string offsetText = context.Request.Query["offset"];
            int offset = 0;
            // NumberStyles.None takes bare digits, so "-1", "+5", " 5" and numbers beyond int get
            // 400; a missing or empty offset means 0.
            if (!string.IsNullOrEmpty(offsetText) && (!int.TryParse(offsetText, NumberStyles.None, CultureInfo.InvariantCulture, out offset) || offset < 0)) return Results.BadRequest();
            // One snapshot serves the whole lookup, so a change midway can't mix old and new
            // friends.
            var all = Personas;
            var listed = persona.Permissions.Contains("user_friends")
                ? persona.Friends.Select(key => all.FirstOrDefault(p => p.Key == key)).Where(p => p != null).ToList()
                : new List<SocialPersona>();
            // A page size of zero would give an empty page whose next address repeats the same
            // offset without end.
            int pageSize = Math.Max(1, _options.GraphFriendsPageSize);
            var page = listed.Skip(offset).Take(pageSize).ToList();
            var paging = new JObject();
            // With three friends and a page size of two, offset 0 gives two friends and a next
            // offset of 2; offset 2 gives one, 3 isn't below 3, and no next is sent. An offset
            // past the end gives an empty page without next.
            if (offset + page.Count < listed.Count)
            {
                paging["next"] = root(context) + "/graph/" + Uri.EscapeDataString(persona.AppScopedId) + "/friends?offset=" + (offset + page.Count).ToString(CultureInfo.InvariantCulture);
            }
            return json(new JObject
            {
                ["data"] = new JArray(page.Select(p => new JObject { ["id"] = p.AppScopedId, ["name"] = p.Name })),
                ["paging"] = paging,
            });
        }

        /// <summary>The graph's "me" for a Facebook bearer token: the fields asked for among id, name, email and picture.</summary>
        private IResult me(HttpContext context)
        {
            var persona = bearerPersona(context);
            if (persona == null) return Results.Unauthorized();
            string fields = context.Request.Query["fields"];
            // The split doesn't trim, so field names must follow the commas directly.
            var asked = string.IsNullOrEmpty(fields) ? new[] { "id", "name" } : fields.Split(',');
            var answer = new JObject();
            foreach (string field in asked)
            {
                // Names outside these cases are ignored, and a repeated name sets the same
                // property again.
                switch (field)
                {
                    case "id": answer["id"] = persona.AppScopedId; break;
                    case "name": answer["name"] = persona.Name; break;
                    case "email": answer["email"] = persona.Email; break;
                    case "picture": answer["picture"] = new JObject { ["data"] = new JObject { ["url"] = root(context) + "/graph/" + persona.AppScopedId + "/picture" } }; break;
                }
            }
            return Results.Text(answer.ToString(Formatting.None), "application/json", Encoding.UTF8);
        }

        /// <summary>A persona's picture: a square PNG in its flat colour.</summary>
        public static byte[] Picture(SocialPersona persona)
        {
            // Personas from the file had their colour checked on reading, so the grey serves one
            // built elsewhere with a colour that doesn't parse.
            var (r, g, b) = parseColour(persona.Colour) ?? (128, 128, 128);
            return FlatPng(PictureSize, PictureSize, r, g, b);
        }

        /// <summary>
        /// Null means the text isn't "#" and six hex digits: readFile rejects the file on it,
        /// Picture falls back to grey.
        /// </summary>
        private static (byte R, byte G, byte B)? parseColour(string colour)
        {
            if (colour == null || colour.Length != 7 || colour[0] != '#') return null;
            if (!uint.TryParse(colour.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb)) return null;
            // Red is in the top byte: "#C8412D" becomes 0xC8412D, which the shifts and casts cut
            // into 200, 65 and 45.
            return ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }

        /// <summary>
        /// Builds a whole PNG in memory: raw rows, compressed, then wrapped in chunks behind the
        /// signature. Both sizes must be above zero, as PNG has no empty images.
        /// </summary>
        public static byte[] FlatPng(int width, int height, byte r, byte g, byte b)
        {
            // A row is one filter byte and three bytes a pixel, so 64 by 64 takes 64 * 193 =
            // 12,352 bytes. The filter byte stays 0, meaning unfiltered.
            var raw = new byte[height * (1 + width * 3)];
            for (int y = 0; y < height; y++)
            {
                int row = y * (1 + width * 3);
                for (int x = 0; x < width; x++)
                {
                    // The 1 steps over the row's filter byte; the second pixel's red lands at row
                    // + 4.
                    raw[row + 1 + x * 3] = r;
                    raw[row + 2 + x * 3] = g;
                    raw[row + 3 + x * 3] = b;
                }
            }
            byte[] compressed;
            using (var buffer = new MemoryStream())
            {
                // The compressor is disposed before ToArray, because disposing writes its last
                // data and checksum; without that the image would be cut short.
                using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, true)) zlib.Write(raw);
                compressed = buffer.ToArray();
            }
            using var png = new MemoryStream();
            png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
            // IHDR is thirteen bytes long; the last three stay 0 for standard compression,
            // standard filtering and no interlacing.
            var header = new byte[13];
            writeBigEndian(header, 0, (uint)width);
            writeBigEndian(header, 4, (uint)height);
            header[8] = 8; // bits per channel
            header[9] = 2; // RGB
            // Decoders expect IHDR first and IEND, which carries no data, last.
            chunk(png, "IHDR", header);
            chunk(png, "IDAT", compressed);
            chunk(png, "IEND", Array.Empty<byte>());
            return png.ToArray();
        }

        /// <summary>
        /// The length field counts the data alone, while the checksum covers both type and data.
        /// </summary>
        private static void chunk(Stream png, string type, byte[] data)
        {
            var length = new byte[4];
            writeBigEndian(length, 0, (uint)data.Length);
            png.Write(length);
            byte[] typeBytes = Encoding.ASCII.GetBytes(type);
            png.Write(typeBytes);
            png.Write(data);
            var crc = new byte[4];
            writeBigEndian(crc, 0, crc32(typeBytes, data));
            png.Write(crc);
        }

        /// <summary>
        /// PNG stores numbers with the highest byte first: 64 becomes 0, 0, 0, 64.
        /// </summary>
        private static void writeBigEndian(byte[] target, int offset, uint value)
        {
            target[offset] = (byte)(value >> 24);
            target[offset + 1] = (byte)(value >> 16);
            target[offset + 2] = (byte)(value >> 8);
            target[offset + 3] = (byte)value;
        }

        /// <summary>
        /// Computes PNG's CRC-32 bit by bit without a lookup table. The two arrays are run through
        /// as if joined, which spares a copy.
        /// </summary>
        private static uint crc32(byte[] first, byte[] second)
        {
            // Starting from all ones and inverting at the end both belong to the standard; without
            // either, decoders would reject the chunks.
            uint crc = 0xFFFFFFFF;
            foreach (var part in new[] { first, second })
            {
                foreach (byte value in part)
                {
                    crc ^= value;
                    for (int bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
                }
            }
            return ~crc;
        }
    }
}
