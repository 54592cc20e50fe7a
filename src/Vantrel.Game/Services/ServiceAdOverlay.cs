using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Content;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Services;

/// <summary>
/// The full-screen rewarded video: the clip's picture under a tag that says it is an advert, what watching it to
/// the end pays, a countdown badge and a close button with the warning that closing early pays nothing, above
/// every panel. A collider over the whole world keeps the board's touch from reaching the blocks behind it.
/// </summary>
public static class ServiceAdOverlay
{
    public const string ObjectName = "RewardVideo";
    public const int SortOrder = 100;
    public const string ClipName = "reward_video";

    public const string AdvertKeyword = "vadvert";
    public const string NoPayKeyword = "vnopay";

    public static SceneObject Build(GameHost host, RewardedAd ad, double seconds, string offer)
    {
        var root = host.CreateObject(ObjectName);
        root.Add(new Canvas { SortOrder = SortOrder });
        // Opaque: a video takes the whole screen, nothing of the game shows through.
        var shade = Image(host, "Shade", root, SpriteNames.White, 0, 0, Camera2D.ReferenceWidth, Camera2D.ReferenceHeight, new Rgba(0.02f, 0.02f, 0.06f, 1f), raycast: true);

        var screen = Node(host, "Screen", shade, 0, 40);
        var raw = screen.Add(new RawImage { Size = new Vector2(Camera2D.ReferenceWidth, 1360f), RaycastTarget = false });
        var video = screen.Add(new VideoPlayer { Clip = new VideoClip(ClipName, (float)seconds), Target = raw, IsLooping = false });

        var badge = Image(host, "Countdown", shade, SpriteNames.Badge, 430, 860, 130, 130);
        var count = Text(host, "Seconds", badge, string.Empty, 0, 0, 120, 100, 64);

        var close = Button(host, "Close", shade, SpriteNames.ButtonRound, -430, 860, 120, 120);
        Image(host, "Icon", close.Owner, SpriteNames.IconClose, 0, 0, 64, 64);

        var tag = Image(host, "AdvertTag", shade, SpriteNames.ButtonWideAlt, 0, 860, 300, 100);
        Text(host, "Label", tag, Local(host, AdvertKeyword), 0, 0, 270, 80, 46);
        Text(host, "Offer", shade, offer, 0, -740, 960, 140, 60);
        var note = Text(host, "NoPay", shade, Local(host, NoPayKeyword), 0, -860, 960, 70, 38, new Rgba(1f, 1f, 1f, 0.75f));

        var blocker = Node(host, "TouchBlocker", root);
        blocker.Add(new SpriteRenderer { Sprite = new Sprite(SpriteNames.White), Color = Rgba.Clear, Size = Vector2.One, SortingOrder = 10000 });
        blocker.Add(new Collider2D { Size = new Vector2(10000f, 10000f) });

        var player = root.Add(new RewardVideoOverlay
        {
            Ad = ad,
            Video = video,
            Countdown = count,
            Seconds = seconds,
            NoPayNote = note.Owner,
        });
        close.Bind(player.CloseVideo, nameof(RewardVideoOverlay.CloseVideo));

        // Over everything while it plays; the back key closes it early, as its close button does.
        root.Add(new InputLayer { Back = player.CloseVideo });
        return root;
    }
}
