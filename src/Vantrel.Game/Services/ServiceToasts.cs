using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The game-services platform's pop-ups: a short card for a sign-in and one for each unlocked achievement, one
/// after another, sliding in at the top or the bottom of the screen (<see cref="GameServicesPlatform.PopupPlace"/>).
/// They take no pointer and push no input layer, so play goes on under them; their object outlasts scene loads,
/// so a pop-up raised as a stage ends finishes over the next scene.
/// </summary>
public sealed class ServiceToasts : Controller, ITicksEveryFrame
{
    public const string ObjectName = "ServiceToasts";
    public const int SortOrder = 150;

    /// <summary>How long one pop-up stays, its slides included.</summary>
    public const double ShowSeconds = 3.0;

    public const double SlideSeconds = 0.25;

    private readonly Queue<ToastContent> waiting = new();
    private SceneObject? card;
    private float restY;
    private float awayY;
    private double shownFor;

    /// <summary>The pop-up on screen, or null.</summary>
    public SceneObject? Showing => card;

    public int Waiting => waiting.Count;

    public static ServiceToasts For(GameHost host) => host.Services.GetOrAdd(host, static host =>
    {
        var o = host.CreateObject(ObjectName);
        o.Add(new Canvas { SortOrder = SortOrder });
        host.SurviveSceneLoads(o);
        return o.AddController<ServiceToasts>();
    });

    public void SignedIn(string player) => waiting.Enqueue(ToastContent.SignedIn(Host, player));

    public void Show(ToastContent toast) => waiting.Enqueue(toast);

    public void Unlocked(string achievementId)
    {
        if (AchievementCatalogue.Find(achievementId) is { } entry)
        {
            waiting.Enqueue(ToastContent.Unlocked(Host, entry));
        }
    }

    public void Tick()
    {
        if (card == null)
        {
            if (waiting.Count == 0)
            {
                return;
            }

            var bottom = GameServicesPlatform.For(Host).PopupPlace == PopupPlace.Bottom;
            var edge = (Camera2D.ReferenceHeight / 2f) - ServiceToastCard.Margin - (ServiceToastCard.Height / 2f);
            restY = bottom ? -edge : edge;
            awayY = bottom ? -(Camera2D.ReferenceHeight / 2f) - ServiceToastCard.Height : (Camera2D.ReferenceHeight / 2f) + ServiceToastCard.Height;
            card = ServiceToastCard.Build(Host, gameObject, waiting.Dequeue());
            shownFor = 0;
            Place();
            return;
        }

        shownFor += Time.DeltaTime;
        if (shownFor >= ShowSeconds)
        {
            Destroy(card);
            card = null;
            return;
        }

        Place();
    }

    private void Place()
    {
        var into = Math.Min(1.0, shownFor / SlideSeconds);
        var outOf = Math.Min(1.0, (ShowSeconds - shownFor) / SlideSeconds);
        var t = (float)Math.Min(into, outOf);
        card!.LocalPosition = new Vector3(0f, awayY + ((restY - awayY) * t), 0f);
    }
}
