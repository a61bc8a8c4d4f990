using System.Globalization;
using System.Numerics;
using Brindle.View.Ads;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.SocialSignIn;
using Davi.Flow;

namespace Brindle.View.Services
{
    /// <summary>
    /// The developer sign-in dialog of this desktop, drawn over everything as the advertisement card is:
    /// the provider's title, a row per persona (its picture and name) and Cancel; where the sign-in asks for
    /// the friends list, a switch beside Cancel lets the developer keep it back, to try the declined path.
    /// A row answers its persona's key, Cancel answers none.
    /// </summary>
    public sealed class SignInChooserCard : ISignInChooser
    {
        public const string CanvasName = "SignInChooser";
        public const int MaxRows = 5;
        public static readonly Color RowColour = Color.FromBytes(40, 62, 124);
        public const string SharesFriendsText = "Friends list: shared";
        public const string KeepsFriendsText = "Friends list: kept back";

        /// <summary>The dialog on screen, for tests and tools; none when closed.</summary>
        public Dialog Current { get; private set; }

        public void Choose(string title, IReadOnlyList<SignInPersona> personas, bool offersWithoutFriends, Action<PersonaPick> chosen)
        {
            // A second ask while one is open answers the first as a cancel.
            Current?.Answer(null);
            Dialog dialog = null;
            dialog = new Dialog(title, personas, offersWithoutFriends, key =>
            {
                if (ReferenceEquals(Current, dialog)) Current = null;
                chosen(key);
            });
            Current = dialog;
        }

        public sealed class Dialog : Transient
        {
            private readonly EngineObject _root;
            private readonly Action<PersonaPick> _answered;
            private bool _done;

            public Text Title { get; }
            public IReadOnlyList<(string Key, Button Button, Text Name, RawImage Picture)> Rows { get; }
            public Button CancelButton { get; }

            /// <summary>The friends-list switch; none where the sign-in does not ask for the list.</summary>
            public Button FriendsButton { get; }
            public Text FriendsLabel { get; }

            /// <summary>Whether the pick shares the friends list; switched by <see cref="FriendsButton"/>.</summary>
            public bool SharesFriends { get; private set; } = true;

            internal Dialog(string title, IReadOnlyList<SignInPersona> personas, bool offersWithoutFriends, Action<PersonaPick> answered) : base("SignInChooserDialog")
            {
                _answered = answered;
                _root = AdCardDisplay.overlay(CanvasName, AdCardDisplay.SortingOrder + 2);

                // The backdrop takes every press, so nothing behind the dialog can be touched.
                var backdrop = AdCardDisplay.image(_root, "Backdrop", AdCardDisplay.Backdrop);
                backdrop.RectTransform.Stretch();

                var panel = AdCardDisplay.image(_root, "Panel", AdCardDisplay.Panel);
                AdCardDisplay.place(panel.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 1060));

                var stripe = AdCardDisplay.image(panel.EngineObject, "Stripe", AdCardDisplay.Gold);
                AdCardDisplay.place(stripe.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1500, 120));
                stripe.RaycastTarget = false;
                Title = AdCardDisplay.text(stripe.EngineObject, "Title", title ?? string.Empty, 70, AdCardDisplay.Backdrop);
                Title.RectTransform.Stretch();

                var rows = new List<(string, Button, Text, RawImage)>();
                foreach (var (persona, index) in personas.Take(MaxRows).Select((p, i) => (p, i)))
                {
                    var face = AdCardDisplay.image(panel.EngineObject, "Persona" + index.ToString(CultureInfo.InvariantCulture), RowColour);
                    AdCardDisplay.place(face.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -225 - 150 * index), new Vector2(1300, 130));
                    var button = face.EngineObject.AddComponent<Button>();
                    button.TargetGraphic = face;
                    string key = persona.Key;
                    button.OnClick.AddListener(() => Answer(key));

                    var picture = new EngineObject("Picture", face.EngineObject).AddComponent<RawImage>();
                    picture.Texture = TextureUtility.Texture2DFromEncodedPNG(persona.Picture);
                    picture.RaycastTarget = false;
                    AdCardDisplay.place(picture.RectTransform, new Vector2(0f, 0.5f), new Vector2(85, 0), new Vector2(110, 110));

                    var name = AdCardDisplay.text(face.EngineObject, "Name", persona.Name, 60, Color.White);
                    name.Alignment = TextAnchor.MiddleLeft;
                    AdCardDisplay.place(name.RectTransform, new Vector2(0f, 0.5f), new Vector2(190 + 520, 0), new Vector2(1040, 110));
                    rows.Add((key, button, name, picture));
                }
                Rows = rows;

                var cancelFace = AdCardDisplay.image(panel.EngineObject, "CancelButton", AdCardDisplay.CloseColour);
                // With the switch, the bottom row holds both: the switch on the left, Cancel on the right.
                AdCardDisplay.place(cancelFace.RectTransform, new Vector2(0.5f, 0f), new Vector2(offersWithoutFriends ? 400 : 0, 90), new Vector2(420, 110));
                if (offersWithoutFriends)
                {
                    var friendsFace = AdCardDisplay.image(panel.EngineObject, "FriendsButton", RowColour);
                    AdCardDisplay.place(friendsFace.RectTransform, new Vector2(0.5f, 0f), new Vector2(-230, 90), new Vector2(740, 110));
                    FriendsButton = friendsFace.EngineObject.AddComponent<Button>();
                    FriendsButton.TargetGraphic = friendsFace;
                    FriendsLabel = AdCardDisplay.text(friendsFace.EngineObject, "Label", SharesFriendsText, 56, Color.White);
                    FriendsLabel.RectTransform.Stretch();
                    FriendsButton.OnClick.AddListener(() =>
                    {
                        SharesFriends = !SharesFriends;
                        FriendsLabel.Value = SharesFriends ? SharesFriendsText : KeepsFriendsText;
                    });
                }
                CancelButton = cancelFace.EngineObject.AddComponent<Button>();
                CancelButton.TargetGraphic = cancelFace;
                AdCardDisplay.text(cancelFace.EngineObject, "Label", "Cancel", 64, Color.White).RectTransform.Stretch();
                CancelButton.OnClick.AddListener(() => Answer(null));

                // Torn down from outside: a cancel.
                Deleted += _ => Answer(null);
            }

            /// <summary>Closes the dialog with the key chosen, or none for a cancel; only the first answer counts.</summary>
            public void Answer(string key)
            {
                if (_done) return;
                _done = true;
                // Read before the teardown: a destroyed button compares equal to none.
                var pick = key == null ? null : new PersonaPick(key, FriendsButton != null && !SharesFriends);
                _root.Destroy();
                Delete();
                _answered(pick);
            }
        }
    }
}
