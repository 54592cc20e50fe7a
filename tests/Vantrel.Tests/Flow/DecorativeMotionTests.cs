using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Tests.Board;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Flow;

/// <summary>The rising hexagon of a committed move and the particle of a removed block: how they move and when they go.</summary>
public sealed class DecorativeMotionTests
{
    private enum Kind
    {
        Hexagon,
        Particle,
    }

    /// <summary>A scene with the effects of the board and one effect of the given kind sent from a start position.</summary>
    private sealed class Effect : IDisposable
    {
        public Effect(Kind kind, Vector3 start, float frameTime = Harness.Fps60, int seed = 1234)
        {
            H = new Harness(
                host => host.Scenes.Register(0, h =>
                {
                    var shelf = h.CreateObject("shelf");
                    shelf.SetActive(false);
                    var template = h.CreateTemplate("effect");
                    template.Add(new SpriteRenderer());
                    var pool = new EffectPool(h, template, shelf, madeAhead: 1);
                    Parent = h.CreateObject("parent");
                    var effects = h.CreateObject("effects");
                    if (kind == Kind.Hexagon)
                    {
                        effects.Add(new RisingHexagons { Pool = pool });
                        Object = effects.Require<RisingHexagons>().Send(Parent, start)!;
                    }
                    else
                    {
                        effects.Add(new MatchParticles { Pool = pool });
                        Object = effects.Require<MatchParticles>().Leave(Parent, start)!;
                    }
                }),
                frameTime: frameTime,
                seed: seed);
            H.Host.Boot(0);
        }

        public Harness H { get; }

        public SceneObject Parent { get; private set; } = null!;

        public SceneObject Object { get; private set; } = null!;

        /// <summary>Frames run until the effect is off the screen, and its local positions after each of them.</summary>
        public (int Frames, List<Vector3> Path) RunToEnd(int max = 2000)
        {
            var path = new List<Vector3>();
            for (var i = 1; i <= max; i++)
            {
                H.Frame();
                if (!Object.ActiveInHierarchy)
                {
                    Assert.NotSame(Parent, Object.Parent);
                    return (i, path);
                }

                path.Add(Object.LocalPosition);
            }

            throw new Xunit.Sdk.XunitException($"the effect was still there after {max} frames");
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(40f)]
    public void A_hexagon_at_or_above_its_vanishing_height_is_gone_after_its_first_step(float y)
    {
        using var e = new Effect(Kind.Hexagon, new Vector3(1f, y, 0f));
        Assert.Equal(1, e.RunToEnd().Frames);
    }

    [Theory]
    [InlineData(1234)]
    [InlineData(99)]
    public void A_hexagon_rises_a_jittering_step_a_frame_and_vanishes_once_it_reaches_its_height(int seed)
    {
        var start = new Vector3(-2.5f, -10f, 0.5f);
        using var e = new Effect(Kind.Hexagon, start, seed: seed);
        var (frames, path) = e.RunToEnd();

        // Speeds of 3 to 11 units, each times the fixed step of 0.02 s, drawn afresh at every step.
        var rises = path.Zip(path.Skip(1), (a, b) => b.Y - a.Y).ToList();
        Assert.All(rises, r => Assert.InRange(r, (3 * 0.02f) - 1e-4f, (11 * 0.02f) + 1e-4f));
        Assert.True(rises.Select(r => MathF.Round(r / 0.02f)).Distinct().Count() > 3, "the speed never changed");
        Assert.All(path, p => Assert.Equal((start.X, start.Z), (p.X, p.Z)));

        // It goes at the step after the one that took it to 15 or above, and not before.
        Assert.True(path[^1].Y >= RisingHexagons.VanishHeight);
        Assert.True(path[^2].Y < RisingHexagons.VanishHeight);
        Assert.Equal(path.Count + 1, frames);
        Assert.InRange(frames, 25f / (11 * 0.02f), 25f / (3 * 0.02f) + 2);
    }

    [Fact]
    public void A_hexagon_steps_once_a_frame_so_a_slower_frame_rate_takes_the_same_frames_and_longer()
    {
        using var at60 = new Effect(Kind.Hexagon, Vector3.Zero, Harness.Fps60);
        using var at30 = new Effect(Kind.Hexagon, Vector3.Zero, 1f / 30f);
        Assert.Equal(at60.RunToEnd().Frames, at30.RunToEnd().Frames);
    }

    public static TheoryData<float, int> ParticleLives => new()
    {
        // frame time, frames until the particle is gone. A step every 0.03 s adds one frame's time until 0.9:
        // at 60 per second 55 steps two frames apart, about 1.8 s (in 32-bit floats 54 sixtieths fall just short of
        // 0.9); at 30 per second 27 steps, one a frame; at 10 per second 9 steps, one a frame.
        { Harness.Fps60, 109 },
        { 1f / 30f, 27 },
        { 0.1f, 9 },
    };

    [Theory]
    [MemberData(nameof(ParticleLives))]
    public void A_particle_counts_one_frame_a_step_and_goes_once_0_9_s_are_counted(float frameTime, int frames)
    {
        using var e = new Effect(Kind.Particle, new Vector3(3f, 4f, 0f), frameTime);
        var (gone, path) = e.RunToEnd();
        Assert.Equal(frames, gone);
        Assert.All(path, p => Assert.Equal(new Vector3(3f, 4f, 0f), p));
    }

    [Fact]
    public void In_the_game_a_move_sends_up_one_hexagon_and_a_match_leaves_one_particle_a_block_and_all_of_them_go_back()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "BB", Center: "BRY", Pattern: 2, Blue: 9));
        var hexagons = game.Turn.Hexagons;
        var particles = game.Turn.Particles;
        var idleAtStart = (hexagons.Pool.Idle, particles.Pool.Idle);
        var effects = () => hexagons.Count + particles.Count;
        game.WaitForTurn();
        Assert.Equal(0, effects());

        game.Move(0, -3.4f);
        Assert.Equal(1, hexagons.Count);
        var leftGroup = game.Scene.Board.LeftGroup;
        var hexagon = Enumerable.Range(0, leftGroup.ChildCount).Select(leftGroup.GetChild).Single(c => c.Name == hexagons.Pool.Template.Name);
        game.RunUntil(() => particles.Count > 0, "the match's particles");
        Assert.Equal(3, particles.Count);

        game.RunUntil(() => effects() == 0, "every effect to go", 600);
        Assert.Equal(idleAtStart, (hexagons.Pool.Idle, particles.Pool.Idle));
        Assert.False(hexagon.ActiveInHierarchy);
    }
}
