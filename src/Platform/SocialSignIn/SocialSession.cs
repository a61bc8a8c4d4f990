/*
 * Stores sign-ins as one JSON object with an entry per provider. Nothing is cached: Load and Save
 * both start from readAll, and Save changes one entry and writes the whole object back through a
 * temporary file. Failures surface as null from Load and false from Save.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brindlemoor.Platform.Files;

namespace Brindlemoor.Platform.SocialSignIn
{
    /// <summary>
    /// The stand-in SDKs' memory between runs, as the real ones keep theirs: per provider the signed-in
    /// persona and its token, in one file in the data folder that only this user may read, swapped in
    /// whole. An unreadable file counts as signed out of everything.
    /// </summary>
    public sealed class SocialSession
    {
        public const string FileName = "SocialSession.json";
        private const long MaximumBytes = 64 * 1024;

        private readonly string _path;

        public SocialSession(string dataFolder)
        {
            // A null folder leaves the bare file name, which resolves against the current
            // directory.
            _path = Path.Combine(dataFolder ?? string.Empty, FileName);
        }

        public string FilePath => _path;

        public PersonaSignIn Load(string provider)
        {
            var all = readAll();
            // Covers a missing or unreadable file, a provider with no entry and an entry that is
            // not an object.
            if (all?[provider] is not JsonObject entry) return null;
            string persona = SocialStandInClient.text(entry, "Persona");
            string userId = SocialStandInClient.text(entry, "UserId");
            string token = SocialStandInClient.text(entry, "Token");
            // These three make a sign-in usable, so without them the entry counts as none. The
            // name and picture address only fall back to empty text below.
            if (string.IsNullOrEmpty(persona) || string.IsNullOrEmpty(userId) || token == null) return null;
            // Items that are not strings are skipped, and a missing list means no permissions, so
            // neither spoils the sign-in.
            var permissions = entry["Permissions"] is JsonArray array
                ? array.Where(p => p?.GetValueKind() == JsonValueKind.String).Select(p => p.GetValue<string>()).ToList()
                : new List<string>();
            return new PersonaSignIn(persona, userId, SocialStandInClient.text(entry, "UserName") ?? string.Empty, token, permissions, SocialStandInClient.text(entry, "PictureUrl") ?? string.Empty);
        }

        /// <summary>Keeps (or, given none, forgets) a provider's sign-in; false when the file could not be written.</summary>
        public bool Save(string provider, PersonaSignIn signIn)
        {
            // Starting from what the file holds keeps the other providers' entries. If it cannot
            // be read, the new file holds this provider at most.
            var all = readAll() ?? new JsonObject();
            // Removing first serves both cases: with no sign-in the entry is simply gone,
            // otherwise it is written afresh. Removing an absent entry does nothing.
            all.Remove(provider);
            if (signIn != null)
            {
                all[provider] = new JsonObject
                {
                    ["Persona"] = signIn.Persona,
                    ["UserId"] = signIn.UserId,
                    ["UserName"] = signIn.UserName,
                    ["Token"] = signIn.Token,
                    ["Permissions"] = new JsonArray(signIn.Permissions.Select(p => (JsonNode)p).ToArray()),
                    ["PictureUrl"] = signIn.PictureUrl,
                };
            }
            try
            {
                string folder = Path.GetDirectoryName(_path);
                // A bare file name has an empty folder part, and then there is nothing to create.
                if (!string.IsNullOrEmpty(folder)) RegularFile.CreateOwnerOnlyFolder(folder);
                // Sits beside the target so that the move stays within one folder.
                string temp = _path + ".tmp";
                RegularFile.WriteTemporary(temp, Encoding.UTF8.GetBytes(all.ToJsonString()));
                // The old file is replaced only once the new text has been written; a failure
                // before this leaves the old one in place.
                File.Move(temp, _path, true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }

        private JsonObject readAll()
        {
            if (!File.Exists(_path)) return null;
            try
            {
                // Valid JSON of another kind, such as [], becomes null here and is treated like an
                // unreadable file.
                return JsonNode.Parse(RegularFile.ReadAllBytes(_path, MaximumBytes)) as JsonObject;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
            {
                return null;
            }
        }
    }
}
