/*
 * Sets up the camera, creates the board's objects and controllers, connects them and returns them
 * as one BoardHandles; nothing is kept here between calls. Build works in stages: the objects and
 * their groups first, then the templates and the pools that copy them, then the controllers.
 * Several controllers refer to one another, so each is added first and given its partners through
 * Wire afterwards, with the turn last because it takes nearly all the others. The private helpers
 * each make one kind of object for Build.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// Builds the board's world in the game scene: the spawner with its left, right and centre groups, the block and
/// effect templates, and the ring of the key choice. The HUD and the panels come after it (<c>GameScene</c> in Scenes).
/// </summary>
public static class GameBoard
{
    /// <summary>
    /// The guides' object names are derived from the group names, so renaming a group renames its
    /// guide too: "LeftGroup" gives "LeftGroupGuide".
    /// </summary>
    public const string BoardName = "Board";
    public const string SpawnerName = "Spawner";
    public const string LeftGroupName = "LeftGroup";
    public const string RightGroupName = "RightGroup";
    public const string CenterGroupName = "CenterGroup";
    public const string LeftSpawnName = "LeftSpawn";
    public const string RightSpawnName = "RightSpawn";
    public const string CentreBlocksName = "Cparent";
    public const string ServicesName = "Services";
    public const string KeyChoiceName = "KeyChoice";
    public const string ShelfName = "Shelf";

    /// <summary>Hexagons and particles made as the scene is built: more than a quick player's moves show at once.</summary>
    private const int HexagonsMadeAhead = 6;
    /// <summary>
    /// A starting stock and not a cap: when all twelve are in use, EffectPool clones a thirteenth
    /// during play.
    /// </summary>
    private const int ParticlesMadeAhead = 12;

    /// <summary>Builds the board that plays <paramref name="session"/>'s stage; every controller that needs the stage is handed it here.</summary>
    public static BoardHandles Build(GameHost host, StageSession session)
    {
        // The view is centred on the origin, which lets the side stacks stand at plus and minus
        // the same x.
        host.Camera.OrthographicSize = GameLayout.CameraSize;
        host.Camera.Position = Vector2.Zero;

        var background = host.CreateObject("Background");
        // The camera size is half the view's height, so the sprite is twice that high and as wide
        // as the reference aspect makes it. A size of 5 with a 9 by 16 reference would give 5.625
        // by 10. Multiplying before dividing keeps the ratio's fraction.
        background.Add(new SpriteRenderer
        {
            Sprite = new Sprite(SpriteNames.Background),
            Size = new Vector2(2f * GameLayout.CameraSize * Camera2D.ReferenceWidth / Camera2D.ReferenceHeight, 2f * GameLayout.CameraSize),
            SortingOrder = GameLayout.BackgroundOrder,
        });
        background.Add(new FillsWindow());

        var services = host.CreateObject(ServicesName);
        services.AddController<ServiceController>();

        // The board: its own sounds and analytics sender, the spawner as child 0.
        var board = host.CreateObject(BoardName);
        board.Add(new AudioSource { Clip = SoundClips.Match });
        var analytics = board.AddController<AnalyticsEvents>();
        var boardSound = board.Require<AudioSource>();
        var spawner = host.CreateObject(SpawnerName, board);
        // The spawner gets the session now, but the turn only through Wire, since the turn does
        // not exist yet.
        var spawnerController = spawner.Add(new BlockSpawner { Session = session });

        var (leftGroup, leftGuide) = SideGroup(host, spawner, LeftGroupName, -GameLayout.SideStackX);
        var (rightGroup, rightGuide) = SideGroup(host, spawner, RightGroupName, GameLayout.SideStackX);
        var leftSpawn = host.CreateObject(LeftSpawnName, leftGroup);
        var rightSpawn = host.CreateObject(RightSpawnName, rightGroup);

        // Room for the tallest stacks and the most effects from the start: play then grows no list of children.
        foreach (var parent in (ReadOnlySpan<SceneObject>)[leftSpawn, rightSpawn])
        {
            parent.ReserveChildren(BoardController.StackRoom);
        }

        foreach (var group in (ReadOnlySpan<SceneObject>)[leftGroup, rightGroup])
        {
            // The count covers the children already there, so this must come after the guide and
            // the blocks' parent are made: 2 + 2 × (6 + 12) = 38, twice what both pools make
            // ahead.
            group.ReserveChildren(group.ChildCount + (2 * (HexagonsMadeAhead + ParticlesMadeAhead)));
        }

        var centerGroup = host.CreateObject(CenterGroupName, spawner);
        centerGroup.LocalPosition = new Vector3(0f, GameLayout.StackBaseY, 0f);
        var pickSound = new AudioSource { Clip = SoundClips.Pick };
        centerGroup.Add(pickSound);
        var undoSound = new AudioSource { Clip = SoundClips.Undo };
        // It sits on an object of its own, so the pick sound stays the one AudioSource on the
        // centre group.
        host.CreateObject("UndoSound", centerGroup).Add(undoSound);
        var centreBlocks = host.CreateObject(CentreBlocksName, centerGroup);
        centreBlocks.ReserveChildren(BoardController.StackRoom);
        centreBlocks.Tag = BlockTags.CenterListParent;
        var centreGuide = ColumnGuide(host, centerGroup);

        // The board's controllers, side by side where the turn ticks: the board, the turn, pause and escape, the HUD's parts.
        var stacks = board.AddController<BoardController>();
        // A template's place in this array is its colour index, so AllFacts has to list the
        // colours in that order. ToArray also matters: a lazy sequence would create the templates
        // again each time it was read.
        var templates = BlockColours.AllFacts.Select(c => BlockTemplate(host, c)).ToArray();
        var shelf = host.CreateObject(ShelfName);
        // Hidden before any pool is filled, because EffectPool clones its copies under the shelf
        // in its constructor and they would otherwise show at the start.
        shelf.SetActive(false);
        var pool = new BlockPool(host, templates, shelf);
        // The stage is read during Build, so the session must already hold the one to be played.
        pool.MakeAhead(session.Stage);
        stacks.Wire(new BoardParts
        {
            Session = session,
            BlockTemplates = templates,
            Blocks = pool,
            CentreBlocks = centreBlocks,
            LeftBlocks = leftSpawn,
            RightBlocks = rightSpawn,
            LeftGroup = leftGroup,
            RightGroup = rightGroup,
            PickSound = pickSound,
        });
        board.Add(new BlockMarks { Board = stacks, Shelf = shelf });
        var turn = board.AddController<TurnMachine>();
        // The spawner needs the turn and the turn needs the spawner, so both are created before
        // either is wired.
        spawnerController.Wire(turn);
        var hexagonPool = new EffectPool(host, EffectTemplate(host, "Hexagon", SpriteNames.RisingHexagon, GameLayout.HexagonSize), shelf, HexagonsMadeAhead);
        var hexagons = board.Add(new RisingHexagons { Pool = hexagonPool });
        var particlePool = new EffectPool(host, EffectTemplate(host, "Particle", SpriteNames.Particle, GameLayout.ParticleSize), shelf, ParticlesMadeAhead);
        var particles = board.Add(new MatchParticles { Pool = particlePool });
        var pause = board.AddController<PauseAndEscape>();
        pause.Wire(session, turn, [leftGroup, rightGroup, centerGroup]);
        var hud = board.AddController<HudParts>();
        // Only the session is known at this point. WireTop and WireMissionPopup must still be
        // called before the controller starts: Created hides the mission panel on the first stage,
        // and BeforeFirstTick uses the offer of extra moves on every stage.
        hud.Wire(session);
        turn.Wire(new TurnParts
        {
            Session = session,
            Board = stacks,
            Spawner = spawnerController,
            Services = services.Require<ServiceController>(),
            Pause = pause,
            Hud = hud,
            Hexagons = hexagons,
            Particles = particles,
            MatchSound = boardSound,
            UndoSound = undoSound,
        });

        // Hexagons and Particles are read back from the turn, so this follows turn.Wire. The key
        // choice's ring is created within this initializer, after the board's controllers, which
        // keeps its tick behind theirs.
        return new BoardHandles
        {
            Root = board,
            Stacks = stacks,
            Turn = turn,
            Pause = pause,
            Analytics = analytics,
            Hud = hud,
            SpawnerObject = spawner,
            Spawner = spawnerController,
            Services = services,
            LeftGroup = leftGroup,
            RightGroup = rightGroup,
            CentreGroup = centerGroup,
            LeftBlocks = leftSpawn,
            RightBlocks = rightSpawn,
            CentreBlocks = centreBlocks,
            LeftGuide = leftGuide,
            RightGuide = rightGuide,
            CentreGuide = centreGuide,
            PickSound = pickSound,
            UndoSound = undoSound,
            MatchSound = boardSound,
            KeyChoice = KeyChoice(host, turn),
            BlockTemplates = templates,
            Hexagons = turn.Hexagons,
            Particles = turn.Particles,
        };
    }

    /// <summary>The ring on the block the keys have chosen; its controller ticks after the board's.</summary>
    private static KeyChoiceMark KeyChoice(GameHost host, TurnMachine turn)
    {
        var mark = host.CreateObject(KeyChoiceName);
        // The ring shares the rising hexagon's sprite, so a change to that art alters both; size,
        // colour and order are its own.
        mark.Add(new SpriteRenderer
        {
            Sprite = new Sprite(SpriteNames.RisingHexagon),
            Size = GameLayout.KeyChoiceSize,
            Color = GameLayout.KeyChoiceColour,
            SortingOrder = GameLayout.KeyChoiceOrder,
        });
        return mark.Add(new KeyChoiceMark { Turn = turn });
    }

    /// <summary>
    /// The position is relative to the spawner, with a negative x for the left. The blocks' parent
    /// is left to the caller.
    /// </summary>
    private static (SceneObject Group, SceneObject Guide) SideGroup(GameHost host, SceneObject spawner, string name, float x)
    {
        var group = host.CreateObject(name, spawner);
        group.LocalPosition = new Vector3(x, GameLayout.StackBaseY, 0f);
        return (group, ColumnGuide(host, group));
    }

    private static SceneObject ColumnGuide(GameHost host, SceneObject group)
    {
        var guide = host.CreateObject(group.Name + "Guide", group);
        // Places the guide's centre so that its lower edge stays 1.5 below the group's origin
        // whatever its height: a height of 10 puts the centre at 3.5 and the edges at -1.5 and
        // 8.5.
        guide.LocalPosition = new Vector3(0f, (GameLayout.ColumnGuideSize.Y / 2f) - 1.5f, 0f);
        guide.Add(new SpriteRenderer
        {
            Sprite = new Sprite(SpriteNames.ColumnGuide),
            Size = GameLayout.ColumnGuideSize,
            SortingOrder = GameLayout.GuideOrder,
        });
        return guide;
    }

    /// <summary>A colour's block template, named after its tag ("PuppleBlock" for "PUPPLE").</summary>
    private static SceneObject BlockTemplate(GameHost host, ColourFacts colour)
    {
        // The first letter is kept as it is and the rest lowered by invariant rules, so the
        // machine's language cannot change the name. The tag needs at least one character, or the
        // slice throws.
        var t = host.CreateTemplate(colour.Tag[..1] + colour.Tag[1..].ToLowerInvariant() + "Block");
        t.Tag = colour.Tag;
        t.Add(new SpriteRenderer { Sprite = new Sprite(colour.BlockSprite), Size = GameLayout.BlockSize, SortingOrder = GameLayout.BlockOrder });
        t.Add(new Collider2D { Size = GameLayout.ColliderSize });
        return t;
    }

    /// <summary>
    /// Unlike a block, an effect has no tag and no collider. Both effects share one sorting order,
    /// so between them the newest place among the children decides which is on top.
    /// </summary>
    private static SceneObject EffectTemplate(GameHost host, string name, string sprite, Vector2 size)
    {
        var t = host.CreateTemplate(name);
        t.Add(new SpriteRenderer { Sprite = new Sprite(sprite), Size = size, SortingOrder = GameLayout.EffectOrder });
        return t;
    }
}
