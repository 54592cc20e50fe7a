using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Present;
using static Vantrel.Game.Scenes.GamePanelsKit;

namespace Vantrel.Game.Scenes;

/// <summary>
/// A plain start menu (scene 1): the title, the stage the player has reached and a play button that opens the
/// game scene while there is a stage left to play.
/// </summary>
public static class MenuScene
{
    public const int BuildIndex = 1;

    /// <summary>The last stage of the game; past it the play button does nothing.</summary>
    public const int LastStage = 50;

    public static void Build(GameHost host)
    {
        // A first start has no stage yet: it begins at stage 1.
        if (host.Settings.GetInt("LEVEL") == 0)
        {
            host.Settings.SetInt("LEVEL", 1);
            host.Settings.Save();
        }

        var canvas = host.CreateObject("MenuCanvas");
        canvas.Add(new Canvas());
        Image(host, "Background", canvas, SpriteNames.Background, 0, 0, Camera2D.ReferenceWidth, Camera2D.ReferenceHeight);
        Image(host, "Logo", canvas, SpriteNames.Logo, 0, 520, 820, 410);
        var numbers = Numbers(host, canvas);

        Image(host, "StageLabel", canvas, SpriteNames.StageLabel, 0, 40, 420, 120);
        var digits = Digits(host, "StageNumber", canvas, 3, 0, -100, 110, 150, small: true);
        var stage = digits.AddController<StageTextConvert>();
        stage.Numbers = numbers.Owner;
        stage.THOU = digits.GetChild(0);
        stage.TENS = digits.GetChild(1);
        stage.UNIT = digits.GetChild(2);

        var play = Button(host, "PlayButton", canvas, SpriteNames.ButtonWide, 0, -420, 520, 200);
        play.Bind(() => Play(host), "Play");
        Image(host, "PlayIcon", play.Owner, SpriteNames.IconPlay, 0, 0, 120, 120);
    }

    private static void Play(GameHost host)
    {
        if (host.Settings.GetInt("LEVEL") <= LastStage)
        {
            host.Scenes.Load(2);
        }
    }
}
