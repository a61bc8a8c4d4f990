/*
 * Follows a partner launch from encrypted intent extras to the values the game uses. IntentHelper
 * takes the extras off the intent as an encrypted record, Decrypt turns that into a typed one, and
 * the typed record derives its signing text, its hash and the minutes left. Decryption and hashing
 * take their keys from the static QuorvantaConfig, so the constructor sets them and Dispose clears
 * them. The remaining tests cover the JSON form of the records, the hiding of keys and the choice
 * of server root.
 */
using Brindle.Logic.Quorvanta;
using Brindle.Logic.Quorvanta.Data;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.PartnerLaunch;
using Brindlemoor.Platform.Time;
using static Brindlemoor.Game.Tests.Social.PartnerTestKeys;

namespace Brindlemoor.Game.Tests.Social
{
    public class PartnerLaunchDataTests : FlowTest
    {
        public PartnerLaunchDataTests()
        {
            // Loopback is accepted over plain HTTP. The tests here need the keys and send no
            // request to this address.
            QuorvantaConfig.Configure("http://127.0.0.1:1", Keys);
        }

        public override void Dispose()
        {
            QuorvantaConfig.Reset();
            base.Dispose();
        }

        /// <summary>
        /// Takes plain values through the whole path: encrypt them as extras, read the intent,
        /// decrypt the record. It returns null when the user id cannot be read.
        /// </summary>
        private static DecryptedIntentData read(params (string Key, string Plain)[] extras) =>
            new IntentHelper(new FixedActivity { Intent = Intent(extras) }).GetIntentData().Decrypt();

        [Fact]
        public void AKnownCiphertextDecryptsUnderTheKey()
        {
            // AES-256-ECB, PKCS7, of "player-7" under the test key, as the partner's side makes it.
            Assert.Equal("player-7", EncryptionHelper.DecryptString("JrpD4C7YSr+3vLkk5oYj8w=="));
            // ECB mode uses no random starting value, so the same text and key give the same
            // ciphertext and it can be compared as a constant.
            Assert.Equal("JrpD4C7YSr+3vLkk5oYj8w==", Encrypt("player-7"));
        }

        [Fact]
        public void TheIntentIsReadOnceWithAttemptIdWinningAndEveryExtraRemoved()
        {
            var intent = Intent(("user_id", "player-7"), ("slot_id", "3"), ("from_datetime", "NULL"), ("to_datetime", "NULL"),
                ("attempt", "1"), ("attempt_id", "9"), ("client_id", "c-1"), ("contest_id", "k-2"));
            var helper = new IntentHelper(new FixedActivity { Intent = intent });

            var launch = helper.GetIntentData().Decrypt();

            // Both attempt "1" and attempt_id "9" are present and attempt_id wins. The text "NULL"
            // in the time extras is read as an empty string.
            Assert.Equal(9, launch.Attempt);
            Assert.Equal("", launch.FromTime);
            Assert.Equal("", launch.ToTime);
            // Reading removes the extras, so a second read finds no launch and returns null. One
            // launch therefore cannot be picked up twice.
            Assert.Equal(0, intent.Count);
            Assert.Null(helper.GetIntentData());
        }

        /// <summary>
        /// Surrounding spaces and a minus sign are allowed, as " -2 " shows. Fractions are refused,
        /// and so is 99999999999, which does not fit a 32-bit integer. A refused number becomes
        /// null; it does not void the record.
        /// </summary>
        public static TheoryData<string, string, bool> Values => new()
        {
            // slot plaintext, attempt plaintext, whether both are numbers
            { "3", " -2 ", true },
            { "x", "1", false },
            { "3.5", "1", false },
            { "99999999999", "1", false },
        };

        [Theory]
        [MemberData(nameof(Values))]
        public void SlotAndAttemptAreStrictWholeNumbers(string slot, string attempt, bool numbers)
        {
            var launch = read(("user_id", "u"), ("slot_id", slot), ("attempt", attempt));
            Assert.Equal(numbers, launch.SlotId.HasValue);
            if (numbers) Assert.Equal((3, -2), (launch.SlotId.Value, launch.Attempt.Value));
        }

        /// <summary>
        /// "AAAA" is valid base64 but decodes to three bytes, less than one 16-byte AES block. The
        /// slot is readable in each case, so the missing user id alone voids the record.
        /// </summary>
        [Theory]
        [InlineData("not base64!")]
        [InlineData("AAAA")]
        [InlineData("")]
        public void AUserIdThatDoesNotDecryptGivesNoRecord(string cipher)
        {
            var data = new EncryptedIntentData { UserId = cipher, SlotId = Encrypt("3") };
            Assert.Null(data.Decrypt());
        }

        [Fact]
        public void ControlCharactersOrOverlongTextsAreNotTaken()
        {
            Assert.Equal("", EncryptionHelper.DecryptString(Encrypt("bad\nid")));
            // One character over the limit is enough for refusal, and the result is an empty
            // string, not a shortened text.
            Assert.Equal("", EncryptionHelper.DecryptString(Encrypt(new string('a', EncryptionHelper.MaxPlaintextLength + 1))));
            Assert.Null(new EncryptedIntentData { UserId = Encrypt("a\u0000") }.Decrypt());
        }

        [Fact]
        public void WithoutTheKeysNothingDecryptsOrSigns()
        {
            // Undoes the constructor's set-up. Missing keys then produce empty strings, not
            // exceptions.
            QuorvantaConfig.Reset();
            Assert.Equal("", EncryptionHelper.DecryptString("JrpD4C7YSr+3vLkk5oYj8w=="));
            Assert.Equal("", EncryptionHelper.GenerateHash("player-73"));
        }

        /// <summary>
        /// A slot launch signs user, slot, from and to joined without separators, so "player-7" and
        /// 3 give "player-73"; absent values add nothing. With client and contest ids the order is
        /// client, user, contest, from, to, and a slot number is left out even when present.
        /// </summary>
        public static TheoryData<DecryptedIntentData, string> Signatures => new()
        {
            { new DecryptedIntentData { UserId = "player-7", SlotId = 3, FromTime = "", ToTime = "" }, "player-73" },
            { new DecryptedIntentData { UserId = "player-7", SlotId = 3, FromTime = "2026-01-01 10:00:00", ToTime = "2026-01-01 11:00:00" }, "player-732026-01-01 10:00:002026-01-01 11:00:00" },
            { new DecryptedIntentData { UserId = "player-7", FromTime = null, ToTime = null }, "player-7" },
            { new DecryptedIntentData { UserId = "u", SlotId = 3, ClientId = "c-1", ContestId = "k-2", FromTime = "a", ToTime = "b" }, "c-1uk-2ab" },
        };

        [Theory]
        [MemberData(nameof(Signatures))]
        public void TheSignatureIsTheHmacOfTheKindsValuesInOrder(DecryptedIntentData launch, string signed)
        {
            Assert.Equal(signed, launch.SigningText);
            Assert.Equal(EncryptionHelper.Sign(signed, Signing), launch.Hash);
            // A SHA-256 HMAC is 32 bytes, which base64 writes as 44 characters including padding.
            Assert.Equal(44, launch.Hash.Length);
        }

        [Fact]
        public void ASlotLaunchWithoutATimeWindowSignsUserAndSlotAlone()
        {
            var launch = read(("user_id", "player-7"), ("slot_id", "3"), ("from_datetime", "NULL"), ("to_datetime", "NULL"), ("attempt", "1"));
            // HMAC-SHA256 of "player-73" under the test signing key, made outside the game.
            Assert.Equal("JyYhUoGQUJqXbJUVS7eIp4/P26nD49hyza6xCs9zshg=", launch.Hash);
            // -1 means the launch has no time window, as opposed to 0 for a window that has run
            // out.
            Assert.Equal(-1, launch.MinutesRemaining);
        }

        /// <summary>
        /// A missing start or end gives -1; an end that is past or unreadable gives 0. Halves round
        /// to the even minute: 10:30 left is 10.5 and becomes 10, 11:30 is 11.5 and becomes 12. In
        /// the last row the +01:00 offset is ignored and 12:11 is taken as partner time, leaving
        /// 11.
        /// </summary>
        public static TheoryData<string, string, int> Minutes => new()
        {
            // from, to (partner clock), minutes left with the partner's clock at 2026-03-01 12:00:00
            { null, "2026-03-01 12:30:00", -1 },
            { "", "2026-03-01 12:30:00", -1 },
            { "2026-03-01 11:00:00", "", -1 },
            { "2026-03-01 11:00:00", "2026-03-01 11:59:00", 0 },
            { "2026-03-01 11:00:00", "half past", 0 },
            { "2026-03-01 11:00:00", "2026-03-01 12:10:30", 10 },
            { "2026-03-01 11:00:00", "2026-03-01 12:11:30", 12 },
            { "2026-03-01 11:00:00", "2026-03-01T12:11:00+01:00", 11 },
        };

        [Theory]
        [MemberData(nameof(Minutes))]
        public void MinutesAreCountedOnThePartnersClockHalvesToEven(string from, string to, int expected)
        {
            // 06:30 UTC is noon at UTC+5:30.
            Clock.Set(new SettableClock(new DateTime(2026, 3, 1, 6, 30, 0, DateTimeKind.Utc)));
            var launch = new DecryptedIntentData { UserId = "u", SlotId = 1, FromTime = from, ToTime = to };
            Assert.Equal(expected, launch.MinutesRemaining);
            // The end time must not appear in the log, even when it cannot be parsed. Null and
            // empty values are skipped because every message contains the empty string.
            Assert.DoesNotContain(Logger.Lines, l => to != null && to.Length > 0 && l.Message.Contains(to));
        }

        [Fact]
        public void TheRecordsReadAsJsonNamedByTheirFields()
        {
            // Absent values are written as null, not left out, and the comparison fixes the field
            // order too. SlotId is quoted text in the encrypted record and a number in the
            // decrypted one.
            Assert.Equal("{\"UserId\":\"a\",\"SlotId\":\"b\",\"FromTime\":null,\"ToTime\":null,\"Attempt\":\"c\",\"ClientId\":null,\"ContestId\":null}",
                new EncryptedIntentData { UserId = "a", SlotId = "b", Attempt = "c" }.ToString());
            Assert.Equal("{\"UserId\":\"u\",\"SlotId\":3,\"FromTime\":\"\",\"ToTime\":null,\"Attempt\":null,\"ClientId\":null,\"ContestId\":null}",
                new DecryptedIntentData { UserId = "u", SlotId = 3, FromTime = "" }.ToString());
        }

        [Fact]
        public void TheKeysRecordNeverShowsAKey()
        {
            string shown = Keys.ToString();
            Assert.DoesNotContain(Signing, shown);
            Assert.DoesNotContain(ApiToken, shown);
            Assert.DoesNotContain(Encryption, shown);
            // The text still tells that a key is present, which helps diagnosis without revealing
            // it.
            Assert.Contains("(set)", shown);
        }

        /// <summary>
        /// A trailing slash on the root does not double up in the endpoint. Plain HTTP to another
        /// machine is refused, which leaves the bare endpoint name and IsConfigured false.
        /// </summary>
        [Theory]
        [InlineData("https://partner.example", "https://partner.example/api/v1/esports/validate-signature")]
        [InlineData("http://127.0.0.1:5000/", "http://127.0.0.1:5000/api/v1/esports/validate-signature")]
        [InlineData("http://partner.example", "validate-signature")]
        public void OnlyHttpsOrLoopbackRootsAreTaken(string host, string endpoint)
        {
            QuorvantaConfig.Configure(host, Keys);
            Assert.Equal(endpoint, QuorvantaConfig.ValidateSignatureEndpoint(false));
            Assert.Equal(endpoint != "validate-signature", QuorvantaConfig.IsConfigured);
        }
    }
}
