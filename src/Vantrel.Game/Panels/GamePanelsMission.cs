using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Stages;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Panels;

/// <summary>The mission information panel that opens a stage: its number, the mode and one picture per mission.</summary>
public static class GamePanelsMission
{
    public static MissionPanelHandles Build(GameHost host, GamePanelRefs refs)
    {
        var root = GamePanelsKit.Root(host, "MissionCanvas", GamePanels.MissionOrder);
        var shade = Shade(host, "Shade", root, 0.5f);
        var body = Image(host, "Body", shade, SpriteNames.Panel, 0, 0, 900, 1100, raycast: true);

        // The stage number: its label and two digits.
        var number = Node(host, "StageNumber", body, 0, 400);
        var label = Image(host, "Label", number, SpriteNames.StageLabel, -190, 0, 300, 96);
        var title = Text(host, "Title", label, string.Empty, 0, 4, 260, 70, 40, Rgba.White);
        title.Outline = Rgba.FromHex(0x2A1E5C, 0.9f);
        refs.Texts?.WireMission(title);

        var tens = Image(host, "Tens", number, SpriteNames.NormalNumber[0], 90, 0, 100, 140).Require<UiImage>();
        var units = Image(host, "Units", number, SpriteNames.NormalNumber[0], 190, 0, 100, 140).Require<UiImage>();
        var hundreds = Image(host, "Hundreds", number, SpriteNames.NormalNumber[0], 90, 0, 100, 140).Require<UiImage>();
        // A stage without a number shows words there instead, from the label's end to the panel's edge.
        var words = Text(host, "Words", number, string.Empty, 215, 0, 470, 140, 60, Rgba.White);
        words.Outline = Rgba.FromHex(0x2A1E5C, 0.9f);
        words.Owner.SetActive(false);
        words.Owner.Add(new StageWordsText { Identity = refs.Session.Identity, Text = words });

        // The row of entries, shifted so that one or two entries sit near the middle.
        var row = Node(host, "Row", body, 0, -40);

        // The start button.
        var start = Button(host, "Start", body, SpriteNames.ButtonWide, 0, -430, 480, 160);
        start.Owner.Add(new AudioSource { Clip = SoundClips.Click });
        Image(host, "Icon", start.Owner, SpriteNames.IconPlay, 0, 0, 90, 90);
        var script = start.Owner.Add(new GameButtons { Turn = refs.Turn, Analytics = refs.Analytics, Panel = root });
        start.Bind(script.StartGameClosedMissionInformation, nameof(GameButtons.StartGameClosedMissionInformation));
        root.Add(new InputLayer { Back = script.StartGameClosedMissionInformation, FirstFocus = start });

        // A rule under the number, and the two mode captions: at least, exactly.
        Image(host, "Rule", body, SpriteNames.White, 0, 290, 700, 8, Rgba.FromHex(0xFFD54A, 0.8f));
        var captions = Node(host, "Captions", body, 0, 230);
        // No words for the modes: "at least" and "exactly" read the same in every language as symbols.
        var atLeast = Text(host, "AtLeast", captions, "≥", 0, 0, 200, 90, 80, Rgba.FromHex(0xE0A800)).Owner;
        var exactly = Text(host, "Exactly", captions, "=", 0, 0, 200, 90, 80, Rgba.FromHex(0x2E9BD6)).Owner;
        exactly.SetActive(false);

        // The stage's share code, and the button that copies it.
        var codeRow = Node(host, "CodeRow", body, 0, -300);
        var code = Text(host, "Code", codeRow, string.Empty, -110, 0, 480, 60, 40, Rgba.FromHex(0x3A2E5C));
        code.Outline = Rgba.Clear;
        code.Wrap = false;
        var copy = Button(host, "CopyCode", codeRow, SpriteNames.ButtonWide, 245, 0, 210, 86);
        var copyLabel = Text(host, "Label", copy.Owner, Local(host, "copy"), 0, 2, 190, 60, 34);
        var codeCopy = root.Add(new StageCodeRow { Session = refs.Session, Row = codeRow, Code = code, CopyLabel = copyLabel });
        copy.Bind(codeCopy.CopyCode, nameof(StageCodeRow.CopyCode));

        var preview = root.Add(new MissionPreview
        {
            Session = refs.Session,
            Number = refs.Numbers.gameObject,
            BlockImage = BlockColours.AllFacts.Select(c => new Sprite(c.MissionPicture)).ToArray(),
            EntryTemplate = Entry(host),
            StageHundreds = hundreds,
            StageTens = tens,
            StageUnits = units,
            StageWords = words,
            AtLeastCaption = atLeast,
            ExactCaption = exactly,
            EntryRow = row,
        });
        return new MissionPanelHandles
        {
            Canvas = root,
            Preview = preview,
            Shade = shade,
            Title = title,
            NumberTens = tens,
            NumberUnits = units,
            Entries = row,
            AtLeast = atLeast,
            Exactly = exactly,
            Start = start,
            CodeRow = codeCopy,
            Copy = copy,
        };
    }

    /// <summary>One preview entry: the colour picture with its count, the separator and its target.</summary>
    private static SceneObject Entry(GameHost host)
    {
        var entry = host.CreateTemplate("MissionEntry");
        // Four entries stand in two rows 230 apart at one and a half times this size: the picture and its count
        // must fit in that height, or the upper counts run into the lower pictures.
        entry.Add(new UiImage { Size = new System.Numerics.Vector2(100, 100), RaycastTarget = false });
        // Dark ink: the entries stand on the light panel.
        var ink = Rgba.FromHex(0x3A2E5C);
        var texts = new MissionEntry
        {
            Count = Text(host, "Count", entry, "0", -40, -80, 90, 56, 40, ink),
            Separator = Text(host, "Separator", entry, "/", 0, -80, 40, 56, 40, ink),
            Target = Text(host, "Target", entry, "0", 45, -80, 90, 56, 40, ink),
        };
        texts.Count.Outline = texts.Separator.Outline = texts.Target.Outline = Rgba.Clear;
        entry.Add(texts);
        return entry;
    }
}
