/*
 * Pins how LocalSavePlayerData behaves on disk: the exact bytes, loading them back, refusing
 * damaged files and keeping the previous good save. A test usually makes a store with NewStore,
 * calls Initialise or LoadAsync, since SaveAsync refuses before that, and then inspects the files
 * in Folder directly. Beside the save lie a .sha256 digest, a .bak copy and that copy's own
 * digest. Load and save failures arrive as a PlayerDataResult, unwrapped by Result. Input files
 * are written by hand, built with FileWith, or damaged after a real save.
 */
using System.Text;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Davi.General;
using KorvelFramework.Data;
using KorvelFramework.Data.Serialiser;

namespace Brindlemoor.Game.Tests.Data.Save
{
    public class LocalSaveFileTests : SaveTest
    {
        private string FilePath => Folder + "/LocalPlayerData.sav";

        /// <summary>
        /// The store holds nothing until Initialise or LoadAsync is called. Stores made here share
        /// one file, so a second one plays the game after a restart.
        /// </summary>
        private LocalSavePlayerData NewStore(bool binary = true, string device = "dev-1") => new LocalSavePlayerData(binary, Folder, device);

        /// <summary>
        /// Requires the future to be set already: local saves and loads finish within the call, so
        /// no frames are stepped.
        /// </summary>
        private static PlayerDataResult Result(Davi.Flow.Future<PlayerDataResult> future)
        {
            Assert.True(future.HasValueBeenSet);
            return future.Value;
        }

        /// <summary>The binary primitives written by hand, so that the test does not lean on the writer.</summary>
        private sealed class Bytes
        {
            private readonly List<byte> _bytes = new();
            /// <summary>
            /// Numbers have a fixed width: 4 bytes for Int and UInt, 8 for Long, and a Bool takes
            /// one byte.
            /// </summary>
            public Bytes Int(int value) { _bytes.AddRange(BitConverter.GetBytes(value)); return this; }
            public Bytes Long(long value) { _bytes.AddRange(BitConverter.GetBytes(value)); return this; }
            public Bytes Bool(bool value) { _bytes.Add(value ? (byte)1 : (byte)0); return this; }
            public Bytes UInt(uint value) { _bytes.AddRange(BitConverter.GetBytes(value)); return this; }
            public Bytes Text(string value)
            {
                byte[] utf8 = Encoding.UTF8.GetBytes(value);
                // A 7-bit encoded length fits one byte only below 128; longer text would need a
                // second length byte, which this helper does not write.
                Assert.True(utf8.Length < 128);
                _bytes.Add((byte)utf8.Length);
                _bytes.AddRange(utf8);
                return this;
            }
            public byte[] ToArray() => _bytes.ToArray();
        }

        [Fact]
        public void A_fresh_first_run_writes_exactly_the_expected_221_bytes()
        {
            var store = NewStore();
            store.Initialise();
            Assert.True(Result(store.SaveAsync()).DidSucceed);

            // The entry count comes first, then each entry starts with its full type name. The
            // sizes are 4 for the count, 131 for the device model, 42 for the settings and 44 for
            // the device entry, 221 in all. The two dates use different text forms, and both are
            // part of the format.
            byte[] expected = new Bytes()
                .Int(3)
                .Text("Brindle.Logic.Data.Models.LocalPlayerDataModel").Int(10)
                .Text("XXXX-XXXX-XXXX-XXXX").Text("01/01/0001 00:00:00").Bool(false).Long(0).Int(1).Int(0).Text("")
                .Bool(true).Bool(false).Text("0001-01-01 00:00:00")
                .Text("Brindle.Logic.Data.SettingsDataModel").Int(1).Bool(true)
                .Text("Brindle.Logic.Data.LocalSaveDataModel").Text("dev-1")
                .ToArray();
            Assert.Equal(221, expected.Length);
            Assert.Equal(expected, File.ReadAllBytes(FilePath));
            Assert.True(Logger.Contains("Save profile data at: " + FilePath));
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Saved_models_load_back_into_a_new_store_and_the_device_entry_is_never_kept(bool binary)
        {
            var store = NewStore(binary);
            store.Initialise();
            var local = store.GetDataModel<LocalPlayerDataModel>();
            local.SetPlayerID("p-123");
            local.CompletedOnboardingStates.Add("OBv2_01_Tap_Start");
            local.PreviousPlace = 7;
            // The text form keeps one value per line, so only the binary form carries line breaks.
            local.LastMatchLogs = binary ? "over 1\nover 2" : "over 1";
            store.GetDataModel<SettingsDataModel>().PlayingSounds = false;
            // A new store does not hold this model, as the three entries of a first save show;
            // asking for it adds it, and it is then saved with the others.
            store.GetDataModel<LocalShopDataModel>().PurchasedBundles.Add(104);
            Assert.True(Result(store.SaveAsync()).DidSucceed);

            var loaded = NewStore(binary);
            var result = Result(loaded.LoadAsync());
            Assert.True(result.DidSucceed, result.ErrorMessage);
            Assert.True(loaded.SaveDataInitiallyLoaded);
            // The device entry is read from the file but does not appear among the models.
            Assert.Equal(new[] { typeof(LocalPlayerDataModel), typeof(SettingsDataModel), typeof(LocalShopDataModel) },
                loaded.GetAllDataModels().Select(m => m.GetType()));
            var back = loaded.GetDataModel<LocalPlayerDataModel>();
            Assert.Equal(("p-123", 7), (back.PlayerID, back.PreviousPlace));
            Assert.Equal(new[] { "OBv2_01_Tap_Start" }, back.CompletedOnboardingStates);
            Assert.False(loaded.GetDataModel<SettingsDataModel>().PlayingSounds);
            Assert.Equal(new uint[] { 104 }, loaded.GetDataModel<LocalShopDataModel>().PurchasedBundles);
            Assert.Equal(binary ? "over 1\nover 2" : "over 1", back.LastMatchLogs);
        }

        [Fact]
        public void A_save_before_initialise_or_load_writes_nothing_and_answers_load_incomplete()
        {
            var store = NewStore();
            // Neither Initialise nor LoadAsync has run, so the store refuses, and a store that has
            // read nothing cannot overwrite an existing save.
            var future = store.SaveAsync();
            Assert.Equal("Future: SaveAsync", future.Name);
            var result = Result(future);
            Assert.Equal((false, false, "Load incomplete", 0), (result.DidSucceed, result.DidHaveConnectionIssues, result.ErrorMessage, result.AttemptCount));
            Assert.False(File.Exists(FilePath));
        }

        [Fact]
        public void Loading_without_a_file_fails_with_its_message_and_keeps_the_loaded_flag()
        {
            var store = NewStore();
            // Initialise alone marks the data as loaded, and the failed load that follows must not
            // take that back.
            store.Initialise();
            var future = store.LoadAsync();
            Assert.Equal("Future: LoadAsync", future.Name);
            Assert.Equal("Failed to find local save file at expected path", Result(future).ErrorMessage);
            Assert.True(store.SaveDataInitiallyLoaded);
            Assert.False(store.DoesHaveSaveFile);
        }

        /// <summary>
        /// Writes a file in the store's layout: the number of entries, then each one in the order
        /// given. The device entry is passed and counted like the others.
        /// </summary>
        private byte[] FileWith(params Action<ISerialiser>[] entries) => Binary(s =>
        {
            s.WriteInt(entries.Length, "");
            foreach (var entry in entries) entry(s);
        });

        /// <summary>
        /// Returns a writer that FileWith runs later. The tag is the type's full name, followed
        /// directly by the model's own fields.
        /// </summary>
        private static Action<ISerialiser> Entry(IDataModel model) => s =>
        {
            s.WriteString(model.GetType().FullName, "");
            model.Serialise(s);
        };

        /// <summary>
        /// Holds just the tag and the device id, without the version number the other entries
        /// carry.
        /// </summary>
        private static Action<ISerialiser> DeviceEntry(string device) => s =>
        {
            s.WriteString("Brindle.Logic.Data.LocalSaveDataModel", "");
            s.WriteString(device, "");
        };

        [Fact]
        public void The_retired_card_stats_entry_is_read_and_dropped()
        {
            File.WriteAllBytes(FilePath, FileWith(
                s =>
                {
                    // Entries carry no length, so the loader has to read this one field by field
                    // to its end; stopping early would make it take the next tag from the wrong
                    // place.
                    s.WriteString("Brindle.Logic.Data.Models.PlayerCardStatsDataModel", "");
                    s.WriteInt(3, "");
                    s.WriteSerializableArray(new Action<ISerialiser>[]
                    {
                        r => { r.WriteUInt(7, ""); r.WriteIntArray(new[] { 4, 6, 1 }, ""); },
                        r => { r.WriteUInt(9, ""); r.WriteIntArray(Array.Empty<int>(), ""); },
                    }, "");
                },
                Entry(new SettingsDataModel { PlayingSounds = false }),
                DeviceEntry("dev-1")));

            var store = NewStore();
            var result = Result(store.LoadAsync());
            Assert.True(result.DidSucceed, result.ErrorMessage);
            Assert.Equal(new[] { typeof(SettingsDataModel) }, store.GetAllDataModels().Select(m => m.GetType()));
            Assert.False(store.GetDataModel<SettingsDataModel>().PlayingSounds);
        }

        [Fact]
        public void An_unknown_tag_fails_the_load_and_keeps_the_models_read_before_it()
        {
            // The settings come before the unknown tag, so the test can see what survives a load
            // that fails part way.
            File.WriteAllBytes(FilePath, FileWith(
                Entry(new SettingsDataModel { PlayingSounds = false }),
                s => { s.WriteString("System.IO.FileInfo", ""); s.WriteString("/etc/passwd", ""); },
                DeviceEntry("dev-1")));

            var store = NewStore();
            var result = Result(store.LoadAsync());
            Assert.False(result.DidSucceed);
            Assert.StartsWith("Failed to load local save file with excpetion: ", result.ErrorMessage);
            // The tag names a real .NET type and is still refused, so a type name in the file is
            // not simply resolved.
            Assert.Contains("Unkown typeName: System.IO.FileInfo", result.ErrorMessage);
            // A failed load leaves the flag down even though one model was read.
            Assert.False(store.SaveDataInitiallyLoaded);
            // The default is true, so false shows that the value came from the file.
            Assert.False(store.GetDataModel<SettingsDataModel>().PlayingSounds);
            Assert.Contains(Logger.Messages(LogLevel.Error), line => line.StartsWith("Failed to load with exception: "));
        }

        [Fact]
        public void The_device_check_refuses_another_devices_file_only_when_the_constant_asks_for_it()
        {
            var other = NewStore(device: "dev-2");
            other.Initialise();
            Assert.True(Result(other.SaveAsync()).DidSucceed);

            // With the default constants the check is off, and a file from dev-2 loads on dev-1.
            Assert.True(Result(NewStore().LoadAsync()).DidSucceed);

            var constants = LoadDefaultTables().ParsedConstantData;
            // Applies to loads from here on, including those of stores created earlier.
            constants.CheckDeviceIDOnLoad = true;
            var store = NewStore();
            var result = Result(store.LoadAsync());
            Assert.False(result.DidSucceed);
            Assert.Contains("The saved device id does not match the one of the current device.", result.ErrorMessage);
            Assert.False(store.SaveDataInitiallyLoaded);
            // The stored id of the other device must not reach the log.
            Assert.DoesNotContain("dev-2", string.Join("\n", Logger.Lines.Select(l => l.Message)));

            // With the check on, the store whose id matches the file still loads it.
            Assert.True(Result(other.LoadAsync()).DidSucceed);
        }

        public static IEnumerable<object[]> DamagedFiles()
        {
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            var random = new System.Random(1234);
            var garbage = new byte[300];
            random.NextBytes(garbage);
            yield return new object[] { "random bytes", garbage };
            yield return new object[] { "empty", Array.Empty<byte>() };
            // The first four bytes are int.MaxValue in little-endian order, a count far beyond
            // what the file could hold.
            yield return new object[] { "huge count", new byte[] { 0xFF, 0xFF, 0xFF, 0x7F, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F } };
            yield return new object[] { "negative count", BitConverter.GetBytes(-5) };
        }

        [Theory]
        [MemberData(nameof(DamagedFiles))]
        public void A_damaged_file_fails_the_load_as_a_result_and_stays_as_it_was(string kind, byte[] content)
        {
            // No digest is written beside the file, so the failure has to come from reading the
            // content itself.
            File.WriteAllBytes(FilePath, content);
            var store = NewStore();
            var result = Result(store.LoadAsync());
            Assert.False(result.DidSucceed, kind);
            Assert.StartsWith("Failed to load local save file with excpetion: ", result.ErrorMessage);
            // A failed load neither repairs nor deletes the file.
            Assert.Equal(content, File.ReadAllBytes(FilePath));
        }

        [Fact]
        public void A_file_cut_short_at_any_byte_fails_the_load_and_stays_as_it_was()
        {
            var store = NewStore();
            store.Initialise();
            store.SaveAsync();
            byte[] whole = File.ReadAllBytes(FilePath);
            // Tries each length from 0 up to one byte short of the whole. The digest of the
            // complete save stays beside the file throughout, and a new store is used each time so
            // that nothing carries over.
            for (int length = 0; length < whole.Length; length++)
            {
                byte[] cut = whole.Take(length).ToArray();
                File.WriteAllBytes(FilePath, cut);
                Assert.False(Result(NewStore().LoadAsync()).DidSucceed, "length " + length);
                Assert.Equal(cut, File.ReadAllBytes(FilePath));
            }
        }

        [Fact]
        public void A_save_that_fails_half_way_leaves_the_previous_file_readable()
        {
            var store = NewStore();
            store.Initialise();
            store.GetDataModel<LocalPlayerDataModel>().SetPlayerID("before");
            Assert.True(Result(store.SaveAsync()).DidSucceed);
            byte[] before = File.ReadAllBytes(FilePath);

            // The disk refuses the new file after a few bytes.
            var reported = new List<string>();
            // Collects the reported problems; the failed save must report exactly one, on a single
            // line.
            PlayerDataSettings.ReportProblem = reported.Add;
            store.GetDataModel<LocalPlayerDataModel>().SetPlayerID("after");
            // The stream takes 40 bytes and then throws, which falls inside the first entry's
            // 47-byte tag.
            store.WrapFileStreamForTests = stream => new FailingStream(stream, 40);
            var failed = Result(store.SaveAsync());
            Assert.False(failed.DidSucceed);
            Assert.StartsWith("Failed to save Local Save Data with exception: ", failed.ErrorMessage);
            Assert.Contains(Logger.Messages(LogLevel.Error), line => line.StartsWith("Failed to save with exception: "));
            var line = Assert.Single(reported);
            Assert.StartsWith("The save LocalPlayerData.sav could not be written (IOException: ", line);
            Assert.EndsWith("the previous save is kept.", line);
            Assert.DoesNotContain("\n", line);

            // A model that cannot be written fails before the disk is touched.
            store.WrapFileStreamForTests = null;
            // A null entry in the string list is what makes serialising fail.
            store.GetDataModel<LocalPlayerDataModel>().CompletedOnboardingStates.Add(null);
            Assert.False(Result(store.SaveAsync()).DidSucceed);

            // Neither failure changed the save, and no temporary file remains.
            Assert.Equal(before, File.ReadAllBytes(FilePath));
            Assert.DoesNotContain(Directory.GetFiles(Folder), f => f.EndsWith(".tmp"));
            var reloaded = NewStore();
            Assert.True(Result(reloaded.LoadAsync()).DidSucceed);
            Assert.Equal("before", reloaded.GetDataModel<LocalPlayerDataModel>().PlayerID);
        }

        [Fact]
        public void Each_save_keeps_the_previous_good_file_and_a_shorter_save_leaves_nothing_of_the_longer()
        {
            var store = NewStore();
            store.Initialise();
            store.GetDataModel<LocalShopDataModel>().PurchasedBundles.AddRange(Enumerable.Range(1, 50).Select(i => (uint)i));
            store.SaveAsync();
            byte[] longer = File.ReadAllBytes(FilePath);

            var shorter = NewStore();
            Assert.True(Result(shorter.LoadAsync()).DidSucceed);
            // Puts an empty shop model in place of the loaded one, so the file gets shorter.
            shorter.SetDataModel(new LocalShopDataModel());
            Assert.True(Result(shorter.SaveAsync()).DidSucceed);

            // Fifty purchased ids of 4 bytes each are gone, 200 bytes in all; the list's own count
            // is still written.
            Assert.Equal(longer.Length - 50 * 4, File.ReadAllBytes(FilePath).Length);
            var reloaded = NewStore();
            Assert.True(Result(reloaded.LoadAsync()).DidSucceed);
            Assert.Empty(reloaded.GetDataModel<LocalShopDataModel>().PurchasedBundles);
            // The backup is the file that this save replaced, byte for byte.
            Assert.Equal(longer, File.ReadAllBytes(FilePath + ".bak"));

            // Deleting the player's data takes the previous copy with it.
            BaseLocalSaveData.DeleteSaveFile(FilePath);
            Assert.Empty(Directory.GetFiles(Folder, "LocalPlayerData*"));
        }

        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void The_previous_copy_is_the_replaced_file_itself_and_the_copy_before_it_goes_without_a_trace()
        {
            // Two saves, so a .bak already exists and the next save has an older copy to dispose
            // of.
            var store = savedWithID("first", 2);
            // Taken before the save: if the backup has this same number afterwards, the file was
            // kept under a new name and not copied.
            long replaced = inode(FilePath);
            byte[] saved = File.ReadAllBytes(FilePath);
            Assert.True(Result(store.SaveAsync()).DidSucceed);

            // Kept under a second name of the replaced file, not copied.
            Assert.Equal(replaced, inode(FilePath + ".bak"));
            Assert.Equal(saved, File.ReadAllBytes(FilePath + ".bak"));
            // The two digests must be separate files, or writing the new digest would also change
            // the one belonging to the backup.
            Assert.NotEqual(inode(FilePath + ".sha256"), inode(FilePath + ".bak.sha256"));
            Assert.Equal("first", idIn(FilePath + ".bak"));
            // The copy it replaced is deleted in the background.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (Directory.GetFiles(Folder, "*.old").Length > 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
            Assert.Empty(Directory.GetFiles(Folder, "*.old"));
            // The complete folder: the save, its backup and one digest for each, with no temporary
            // file among them.
            Assert.Equal(new[] { "LocalPlayerData.sav", "LocalPlayerData.sav.bak", "LocalPlayerData.sav.bak.sha256", "LocalPlayerData.sav.sha256" },
                Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }

        /// <summary>
        /// Asks the stat command for the file's inode number. Two paths with the same number on one
        /// file system are the same file. The output is read to its end before waiting, so the
        /// process cannot block on a full pipe.
        /// </summary>
        private static long inode(string path)
        {
            var info = new System.Diagnostics.ProcessStartInfo("stat", "-c %i " + path) { RedirectStandardOutput = true };
            using var process = System.Diagnostics.Process.Start(info);
            string text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return long.Parse(text.Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }

        [Fact]
        public void A_file_this_store_could_not_read_never_replaces_the_previous_good_copy()
        {
            var store = NewStore();
            store.Initialise();
            // The first save has nothing to keep; the second one creates the .bak.
            store.SaveAsync();
            store.SaveAsync();
            byte[] good = File.ReadAllBytes(FilePath + ".bak");

            // Overwrites the save with three bytes that cannot be read and do not match the digest
            // left beside it.
            File.WriteAllBytes(FilePath, new byte[] { 1, 2, 3 });
            var next = NewStore();
            Assert.False(Result(next.LoadAsync()).DidSucceed);
            // Starts over after the failed load, which allows the save below.
            next.Initialise();
            Assert.True(Result(next.SaveAsync()).DidSucceed);

            // The save replaced the unreadable file without moving it to .bak, so the last good
            // copy is still there.
            Assert.Equal(good, File.ReadAllBytes(FilePath + ".bak"));
            Assert.True(Result(NewStore().LoadAsync()).DidSucceed);
        }

        /// <summary>
        /// Saves the same models the given number of times. One save leaves no .bak to rely on;
        /// from the second on, the backup holds the id as well.
        /// </summary>
        private LocalSavePlayerData savedWithID(string id, int saves)
        {
            var store = NewStore();
            store.Initialise();
            store.GetDataModel<LocalPlayerDataModel>().SetPlayerID(id);
            for (int i = 0; i < saves; i++) Assert.True(Result(store.SaveAsync()).DidSucceed);
            return store;
        }

        /// <summary>
        /// Reads the id straight from the bytes without loading a store, so it works on the .bak
        /// too. A placeholder id comes back as an empty string.
        /// </summary>
        private string idIn(string path) => LocalSavePlayerData.ReadPlayerID(File.ReadAllBytes(path), NewStore().CreateDeserialiser);

        // The id's letters start at byte 56: count (4), tag length and tag (47), version (4), id length (1).
        [Theory]
        [InlineData("the entry count zeroed", 0, new byte[] { 0, 0, 0, 0 })]
        [InlineData("one letter of the player id changed", 59, new byte[] { (byte)'Z' })]
        public void A_save_that_still_parses_but_fails_its_digest_is_unreadable(string damage, int offset, byte[] replacement)
        {
            // The id is fixed so that the offsets hold. Offset 59 is its fourth letter, so a1b2
            // becomes a1bZ, an id that parses just as well, and a zeroed count reads as a file
            // without entries.
            savedWithID("a1b2c3d4e5f6", 1);
            byte[] content = File.ReadAllBytes(FilePath);
            replacement.CopyTo(content, offset);
            File.WriteAllBytes(FilePath, content);
            // Without its digest the file would be taken for good.
            File.Move(BaseLocalSaveData.DigestPathOf(FilePath), FilePath + ".kept");
            // Proves that the damaged bytes still parse, so the failure below can only come from
            // the digest.
            Assert.True(Result(NewStore().LoadAsync()).DidSucceed, damage);
            // With the digest back in place, the same bytes must now be refused.
            File.Move(FilePath + ".kept", BaseLocalSaveData.DigestPathOf(FilePath));

            var result = Result(NewStore().LoadAsync());
            Assert.False(result.DidSucceed, damage);
            Assert.Contains(BaseLocalSaveData.DigestMismatchMessage, result.ErrorMessage);
        }

        [Fact]
        public void The_digest_is_the_sha256_of_the_exact_bytes_and_goes_with_the_file()
        {
            savedWithID("a1b2c3d4e5f6", 2);
            // Trimmed, so that white space around the hex text does not matter.
            string digest = File.ReadAllText(BaseLocalSaveData.DigestPathOf(FilePath)).Trim();
            Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(FilePath))), digest);
            // Both saves wrote the same models, so the verified backup equals the current file.
            Assert.Equal(File.ReadAllBytes(FilePath), BaseLocalSaveData.ReadVerified(FilePath + ".bak"));
            Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));

            // Deleting the save also removes its backup and both digests.
            BaseLocalSaveData.DeleteSaveFile(FilePath);
            Assert.Empty(Directory.GetFiles(Folder, "LocalPlayerData*"));
        }

        [Fact]
        public void The_previous_copy_is_never_replaced_by_a_save_that_lost_its_player_id()
        {
            var store = savedWithID("a1b2c3d4e5f6", 2);
            Assert.Equal("a1b2c3d4e5f6", idIn(FilePath + ".bak"));

            store.GetDataModel<LocalPlayerDataModel>().SetPlayerID(LocalPlayerDataModel.PlaceholderPlayerID);
            // The first of these saves still replaces a file that holds the id, so that file
            // becomes the backup. Only the second replaces a file without an id, which is the one
            // that must not reach .bak.
            Assert.True(Result(store.SaveAsync()).DidSucceed);
            Assert.True(Result(store.SaveAsync()).DidSucceed);
            Assert.Equal(string.Empty, idIn(FilePath));
            Assert.Equal("a1b2c3d4e5f6", idIn(FilePath + ".bak"));

            // A save holding the id again is a good copy to keep.
            store.GetDataModel<LocalPlayerDataModel>().SetPlayerID("a1b2c3d4e5f6");
            // Here the first save replaces a file without an id and leaves the backup alone; the
            // second replaces one that holds the id and may renew it.
            Assert.True(Result(store.SaveAsync()).DidSucceed);
            Assert.True(Result(store.SaveAsync()).DidSucceed);
            Assert.Equal("a1b2c3d4e5f6", idIn(FilePath + ".bak"));
        }

        [Fact]
        public void Only_a_regular_file_is_read_or_copied()
        {
            savedWithID("a1b2c3d4e5f6", 1);
            File.Delete(FilePath);
            File.Delete(BaseLocalSaveData.DigestPathOf(FilePath));
            // Reading /dev/zero never comes to an end, so the store has to notice the link before
            // it reads.
            File.CreateSymbolicLink(FilePath, "/dev/zero");
            var store = NewStore();
            var result = Result(store.LoadAsync());
            Assert.False(result.DidSucceed);
            Assert.Contains("not a regular file", result.ErrorMessage);

            // A save over the link replaces the link, never copies what it points at.
            store.Initialise();
            Assert.True(Result(store.SaveAsync()).DidSucceed);
            // LinkTarget is null for a regular file, so the save took the link's place and did not
            // write through it.
            Assert.False(new FileInfo(FilePath).LinkTarget != null);
            // Either no backup was made or it is small; copying the link's target would have grown
            // without end.
            Assert.True(!File.Exists(FilePath + ".bak") || new FileInfo(FilePath + ".bak").Length < 1024);
        }

        [Fact]
        public void The_base64_dump_is_the_whole_file_and_empty_with_an_error_line_without_one()
        {
            var store = NewStore();
            // Without a file the dump gives an empty string and an error line instead of throwing.
            Assert.Equal("", store.GetSaveDataAsText());
            Assert.Contains(Logger.Messages(LogLevel.Error), line => line.StartsWith("Failed to serialise local data to text with exception: "));

            store.Initialise();
            store.SaveAsync();
            Assert.Equal(File.ReadAllBytes(FilePath), Convert.FromBase64String(store.GetSaveDataAsText()));
        }

        [Fact]
        public void The_application_path_is_the_data_folder_followed_by_the_file_name()
        {
            Assert.Equal(Folder + "/LocalPlayerData.sav", LocalSavePlayerData.LocalSavePlayerDataFilePath);
            // Given neither folder nor device, the store takes the application's data folder and
            // device id, which are Folder and dev-1 in these tests.
            var store = new LocalSavePlayerData(true);
            Assert.Equal(LocalSavePlayerData.LocalSavePlayerDataFilePath, store.SaveFilePath);
            Assert.Equal("dev-1", store.DeviceID);
            Assert.Throws<NotImplementedException>(() => store.HasBackUpFile());
        }

        [Fact]
        public void The_dummy_store_logs_and_succeeds_at_once()
        {
            var dummy = new DummySavePlayerData();
            dummy.Initialise();
            // No frames are stepped: both futures hold a successful value on return, although
            // nothing is written and the path is empty.
            var save = dummy.SaveAsync();
            var load = dummy.LoadAsync();
            Assert.Equal(("Future", "Future"), (save.Name, load.Name));
            Assert.True(save.Value.DidSucceed && load.Value.DidSucceed);
            Assert.Equal("", dummy.SaveFilePath);
            Assert.Empty(dummy.GetAllDataModels());
            Assert.Equal(new[] { "DummySavePlayerData.Initialise", "DummySavePlayerData.SaveAsync", "DummySavePlayerData.LoadAsync" }, Logger.Messages(LogLevel.Info));
        }

        /// <summary>Passes writes through until the limit, then fails like a full disk.</summary>
        private sealed class FailingStream : Stream
        {
            private readonly Stream _inner;
            private int _left;
            /// <summary>
            /// The limit covers all writes together, not each one.
            /// </summary>
            public FailingStream(Stream inner, int limit) { _inner = inner; _left = limit; }
            /// <summary>
            /// Passes on what still fits before throwing, so a partial file really reaches the
            /// disk: with 40 left, a write of 100 stores 40 and fails. A write that fits exactly
            /// succeeds and the next non-empty one throws. The base class routes its other
            /// synchronous writes through this overload, so they count as well.
            /// </summary>
            public override void Write(byte[] buffer, int offset, int count)
            {
                int allowed = Math.Min(count, _left);
                _inner.Write(buffer, offset, allowed);
                _left -= allowed;
                if (allowed < count) throw new IOException("No space left on device");
            }
            public override void Flush() => _inner.Flush();
            /// <summary>
            /// Reports itself as write-only and forward-only; reading, seeking or resizing throws,
            /// so a save that tried any of them would fail here.
            /// </summary>
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => _inner.Length;
            public override long Position { get => _inner.Position; set => throw new NotSupportedException(); }
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
        }
    }
}
