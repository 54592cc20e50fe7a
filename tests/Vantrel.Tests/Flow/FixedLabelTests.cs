/*
 * Checks the text labels of the game scene in a built scene. One test finds the labels by
 * reflection and requires each to be alive and filled; the other brings up the moves offer and
 * checks its title's wording and position.
 */
using System.Reflection;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Game.Panels;
using Vantrel.Tests.Board;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Flow;

/// <summary>The game scene's fixed labels: every one has a place in the scene and shows its keyword's text.</summary>
public sealed class FixedLabelTests
{
    [Fact]
    public void Every_fixed_label_of_the_game_scene_is_placed_and_filled()
    {
        using var f = new GameSceneFixture(new BoardStage(Center: "RBYP"));
        f.Host.RunFrame();
        var change = f.Host.Scenes.Find("Texts")!.Require<PanelLabels>();
        var xml = File.ReadAllText(Path.Combine(Harness.ContentRoot, "Resources", "local.xml"));
        // Reflection picks up each public UiText property, so a label added to PanelLabels is
        // checked without being named here, but the expected count of 10 must then change too.
        var labels = typeof(PanelLabels).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(UiText)).ToList();

        Assert.Equal(10, labels.Count);
        Assert.All(labels, label =>
        {
            var text = Assert.IsType<UiText>(label.GetValue(change));
            Assert.False(text.Owner.IsDestroyed, label.Name);
            Assert.NotEqual(string.Empty, text.Text);
        });
        // Compares one label with the text looked up directly in the localisation file, which
        // shows that the text comes from its keyword and is not just non-empty.
        Assert.Equal(Language.LoadXmlLocalisation(xml, "English", "ntitle"), change.MovesOfferTitle!.Text);
    }

    [Fact]
    public void The_moves_offer_asks_its_question_when_it_comes_up()
    {
        using var f = new GameSceneFixture(new BoardStage(Center: "RBYPRB", Swap: 3));
        f.WaitForTurn();
        f.Frames(2);
        var offer = f.Scene.Hud.ExtraMoves.Owner;
        Assert.True(offer.ActiveInHierarchy);
        var title = f.Host.Scenes.FindAll<PanelLabels>()[0].MovesOfferTitle!;
        Assert.Equal("Need more moves?", title.Text);
        Assert.True(title.Owner.ActiveInHierarchy);

        // Its place: under the offer's button, inside the top frame.
        var frame = f.Host.Scenes.Find(GameHud.TopFrameName)!.Require<UiImage>().ScreenRect;
        var button = offer.Require<UiImage>().ScreenRect;
        var r = title.ScreenRect;
        // Y grows downwards: the title's top edge must be at or below the button's bottom edge,
        // and its own bottom edge within the frame's.
        Assert.True(r.Y >= button.Y + button.Height && r.Y + r.Height <= frame.Y + frame.Height, $"{r} under {button} in {frame}");
    }
}
