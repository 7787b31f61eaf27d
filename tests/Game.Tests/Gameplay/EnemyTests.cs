/*
 * Tests escape levels by drawing a maze as text, loading it into a headless game scene and
 * stepping frames while reading the enemies' state. Hook has two known dead ends and suits tests
 * of walking and catching; Serpentine gives any width and height and suits tests of count, place
 * and look. StepUntilPlaced stops as soon as enemies exist, for tests of where they start, while
 * StepUntilPlayable goes on until the level can be played. Loops that wait for something have an
 * upper limit, so a missing event ends in a failed assert and not in a hang.
 */
using System.Numerics;
using System.Text;
using MazeGeneration;
using Platform;

/// <summary>Escape levels: where the enemies start, how they walk and look, and the catch that loses the level.</summary>
public class EnemyTests
{
    /// <summary>
    /// One corridor with dead ends at (0, 1) and (1, 1); the goal (2, 1) and the start (0, 0) lie on its way:
    /// (0, 1) – (0, 0) – (1, 0) – (2, 0) – (2, 1) – (1, 1).
    /// </summary>
    private static readonly string[] Hook =
    {
        "+--+--+--+",
        "|        |",
        "+  +--+  +",
        "|  |     |",
        "+--+--+--+",
    };

    /// <summary>A w × h maze of rows open from end to end, joined at alternate ends.</summary>
    private static string[] Serpentine(int w, int h)
    {
        // Each cell is three characters wide plus one closing border. A 2 × 2 maze has a full top
        // line, an open row, the floor "+--+  +", another open row and a full bottom line.
        var lines = new List<string> { "+" + string.Concat(Enumerable.Repeat("--+", w)) };
        for (var y = 0; y < h; y++)
        {
            // With no walls between its cells a row has 3w - 1 spaces, which with the two borders
            // matches the 3w + 1 characters of the top line.
            lines.Add("|" + new string(' ', 3 * w - 1) + "|");
            if (y == h - 1)
            {
                // The last row has no way down, so it closes with the same unbroken line as the
                // top.
                lines.Add(lines[0]);
                break;
            }
            // The way down is at the right end under even rows, at the left under odd ones.
            var floor = new StringBuilder("+");
            for (var x = 0; x < w; x++) floor.Append(x == (y % 2 == 0 ? w - 1 : 0) ? "  +" : "--+");
            lines.Add(floor.ToString());
        }
        return lines.ToArray();
    }

    private static GameSceneHost Escape(string[] level, Action<GameManager>? tune = null)
    {
        var g = new GameSceneHost(new[] { level }, mode: GameMode.ESCAPE);
        // Runs before the caller steps the scene, early enough for settings that are read when the
        // enemies are placed.
        tune?.Invoke(g.Manager);
        return g;
    }

    private static void StepUntilPlaced(GameSceneHost g)
    {
        // Stops at the first step that shows an enemy, so its position can still be read as its
        // start. After 600 steps without one, the assert fails.
        for (var i = 0; i < 600 && g.Game.enemies_.Count == 0; i++) g.Host.Step();
        Assert.NotEmpty(g.Game.enemies_);
    }

    private static EnemyIA Enemy(GameSceneHost g, int i) => g.Game.enemies_[i].Object.GetComponent<EnemyIA>()!;

    /// <summary>
    /// Measures the distance to every cell and keeps the smallest. A point off the board still gets
    /// a cell, and on a tie the first one found stays.
    /// </summary>
    private static CellCoords NearestCell(GameSceneHost g, Vector2 p)
    {
        var game = g.Game;
        var best = new CellCoords(0, 0);
        var bestDistance = float.MaxValue;
        for (var x = 0; x < game.startingColums; x++)
        for (var y = 0; y < game.startingRows; y++)
        {
            var c = game.GetCellPos(new CellCoords(x, y));
            var d = Vector2.Distance(new Vector2(c.X, c.Y), p);
            if (d < bestDistance) (best, bestDistance) = (new CellCoords(x, y), d);
        }
        return best;
    }

    /// <summary>
    /// True only in frames where the enemy is within one unit of the cell's position, so a cell it
    /// walks through has to be looked for frame by frame.
    /// </summary>
    private static bool OnCell(GameSceneHost g, EnemyIA enemy, CellCoords cell)
    {
        var c = g.Game.GetCellPos(cell);
        return Vector2.Distance(new Vector2(c.X, c.Y), enemy.RT!.LocalPosition) < 1f;
    }

    // With the shipped smallest maze height of 7, a maze of height H gets one enemy up to 3.5, two up to 7, three above.
    [Theory]
    [InlineData(4, 1, 1)]
    [InlineData(4, 3, 1)]
    [InlineData(4, 4, 2)]
    [InlineData(4, 7, 2)]
    [InlineData(4, 8, 3)]
    [InlineData(2, 12, 3)]
    public void TheMazeHeightSetsTheCountAndEachStartsInItsOwnQuarter(int w, int h, int count)
    {
        // Sets the smallest size here, so that the expected counts rest on the height of 7 and not
        // on what the manager starts with.
        using var g = Escape(Serpentine(w, h), gm => gm.minMazeSize = new GridSize(4, 7));
        StepUntilPlaced(g);
        Assert.Equal(count, g.Game.enemies_.Count);
        for (var i = 0; i < count; i++)
        {
            var enemy = Enemy(g, i);
            Assert.Equal(i, enemy.enemyIndex_);
            var start = NearestCell(g, enemy.RT!.LocalPosition);
            // Upper ends are exclusive. In a 4 × 8 maze enemy 0 gets columns 2 to 3 and rows 4 to
            // 7, enemy 1 columns 0 to 1 and the same rows, and enemy 2 columns 2 to 3 and rows 0
            // to 3.
            var (xs, ys) = i switch
            {
                0 => ((w / 2, w), (h / 2, h)),
                1 => ((0, w / 2), (h / 2, h)),
                _ => ((w / 2, w), (0, h / 2)),
            };
            // An empty quarter of a one-cell-wide or one-row maze falls on its first column or row.
            Assert.InRange(start.x, xs.Item1, Math.Max(xs.Item1, xs.Item2 - 1));
            Assert.InRange(start.y, ys.Item1, Math.Max(ys.Item1, ys.Item2 - 1));
            Assert.Equal(g.Game.playerSpeed * 0.05f, enemy.enemySpeed);
        }
    }

    /// <summary>
    /// The 4 × 7 maze is the tightest: its quarters are two columns wide and three or four rows
    /// high, so picks easily land near a border they share.
    /// </summary>
    public static TheoryData<int, int> StartSizes => new() { { 4, 7 }, { 5, 8 }, { 4, 8 }, { 7, 13 }, { 10, 20 }, { 60, 100 } };

    [Theory]
    [MemberData(nameof(StartSizes))]
    public void No_two_enemies_start_on_or_beside_each_other_over_many_seeds(int w, int h)
    {
        var taken = new List<CellCoords>();
        for (var seed = 0; seed < 2000; seed++)
        {
            // One generator serves all three picks of a round, so the seed in the failure message
            // is enough to repeat it.
            var random = new MazeRandom(seed);
            taken.Clear();
            for (var i = 0; i < 3; i++)
            {
                // The picker asks for a range, and the callback shifts the generator's result up
                // by min. The range asserts below would catch a cell at or past the quarter's
                // upper end.
                var cell = EnemyStartCells.Pick(i, w, h, taken, (min, max) => min + random.Next(max - min));
                var (xs, ys) = i switch
                {
                    0 => ((w / 2, w), (h / 2, h)),
                    1 => ((0, w / 2), (h / 2, h)),
                    _ => ((w / 2, w), (0, h / 2)),
                };
                Assert.InRange(cell.x, xs.Item1, xs.Item2 - 1);
                Assert.InRange(cell.y, ys.Item1, ys.Item2 - 1);
                // A clearance of 2 rules out the same cell and the one next to it. The first pick
                // is measured against an empty list and has to pass too.
                Assert.True(EnemyStartCells.Clearance(cell, taken) >= 2, $"{w} × {h}, seed {seed}: enemy {i} at ({cell.x}, {cell.y}) beside another");
                // Added only after the check, or the cell would be measured against itself.
                taken.Add(cell);
            }
        }
    }

    [Theory]
    [InlineData(VisualColorMode.DARK)]
    [InlineData(VisualColorMode.LIGHT)]
    public void Each_look_has_a_colour_of_its_own_that_reads_on_the_floor_and_the_lose_card_shows_the_same(VisualColorMode look)
    {
        using var g = new GameSceneHost(new[] { Serpentine(4, 8) }, mode: GameMode.ESCAPE, look: look);
        StepUntilPlaced(g);
        var dark = look == VisualColorMode.DARK;
        var wall = dark ? Color.White : Color.Black;
        var colours = new List<Color>();
        foreach (var rect in g.Game.enemies_)
        {
            var enemy = rect.Object.GetComponent<EnemyIA>()!;
            var colour = enemy.image!.Color;
            // The colour belongs to the look, not to the enemy's number: the index is found by
            // matching the sprite array itself, since == on arrays compares references.
            Assert.Equal(LevelLook.EnemyColor(dark, Array.FindIndex(EnemyIA.Looks, l => l.sprites == enemy.sprites.sprites)), colour);
            foreach (var floor in new[] { LevelLook.Background(dark), LevelLook.Floor(dark) })
                Assert.True(Contrast.Ratio(colour, floor) >= 3, $"{colour} is {Contrast.Ratio(colour, floor):0.00}:1 on the floor");
            // Saturated, where the walls are grey: no enemy is taken for a piece of wall.
            Assert.True(MathF.Max(colour.r, MathF.Max(colour.g, colour.b)) - MathF.Min(colour.r, MathF.Min(colour.g, colour.b)) >= 0.5f);
            Assert.NotEqual(wall, colour);
            colours.Add(colour);
        }
        Assert.Equal(colours.Count, colours.Distinct().Count());

        var card = new List<GameOverColorEnemy>();
        // The lose window is not showing yet, so its enemies are found only with inactive objects
        // included.
        g.Game.loseWindowCG!.Object.GetComponentsInChildren(card, includeInactive: true);
        Assert.Equal(2, card.Count);
        foreach (var companion in card)
        {
            var index = Array.FindIndex(EnemyIA.Looks, l => l.sprites == companion.sprites_.sprites);
            Assert.Equal(LevelLook.EnemyColor(dark, index), companion.image!.Color);
        }
    }

    [Fact]
    public void LooksAreHandedOutInTurn()
    {
        // Two looks for three enemies, so the third has to come round to the first again.
        using var g = Escape(Serpentine(4, 8), gm => gm.enemySprites = new[] { EnemyPictures.Ghost, EnemyPictures.Spiky });
        StepUntilPlaced(g);
        var looks = g.Game.enemies_.Select(e => e.Object.GetComponent<EnemyIA>()!.sprites.sprites).ToArray();
        Assert.Equal(3, looks.Length);
        Assert.Same(looks[0], looks[2]);
        Assert.NotSame(looks[0], looks[1]);
    }

    [Fact]
    public void EveryLookHasTwoFramesAndItsOwnOutline()
    {
        var looks = EnemyPictures.Looks;
        Assert.True(looks.Length >= 3);
        var outlines = new HashSet<string>();
        foreach (var look in looks)
        {
            Assert.True(look.sprites.Length >= 2);
            Assert.NotEqual(Convert.ToBase64String(look.sprites[0].Rgba), Convert.ToBase64String(look.sprites[1].Rgba));
            // Shape, not colour, tells them apart: the covered pixels of the first frames differ clearly.
            outlines.Add(Convert.ToBase64String(look.sprites[0].Rgba));
        }
        for (var i = 0; i < looks.Length; i++)
        for (var j = i + 1; j < looks.Length; j++)
            Assert.True(CoverageDifference(looks[i].sprites[0], looks[j].sprites[0]) > 0.1f, $"looks {i} and {j} are too alike");
    }

    /// <summary>
    /// Reads each pixel's fourth byte, its alpha, and counts the pixels covered (above 127) in one
    /// picture but not in the other, as a share of the picture from 0 to 1. For 16 × 16 pictures,
    /// 32 such pixels give 0.125, enough for the 0.1 asked above. Both pictures must have the same
    /// size, because b is read at a's indexes.
    /// </summary>
    private static float CoverageDifference(Sprite a, Sprite b)
    {
        var differ = 0;
        for (var i = 3; i < a.Rgba.Length; i += 4)
            if ((a.Rgba[i] > 127) != (b.Rgba[i] > 127)) differ++;
        return differ / (float)(a.Width * a.Height);
    }

    [Fact]
    public void RunsGoFromDeadEndToDeadEndThroughTheGoalAndTheStart()
    {
        using var g = Escape(Hook);
        g.StepUntilPlayable();
        // Left alone by the player, so that it walks for as long as the test watches.
        g.Game.player_!.circleCollider!.Enabled = false;
        var enemy = Enemy(g, 0);
        var runEnds = new List<CellCoords>();
        var overGoal = false;
        var overStart = false;
        CellCoords? last = null;
        for (var i = 0; i < 60 * 40; i++)
        {
            g.Host.Step();
            // enemyCell holds the end of the current run, not the cell being passed, so a change
            // means that a new run has begun. The first frame adds its cell too, as there is
            // nothing yet to compare it with.
            if (last is not { } l || l.x != enemy.enemyCell.x || l.y != enemy.enemyCell.y) runEnds.Add(enemy.enemyCell);
            last = enemy.enemyCell;
            overGoal |= OnCell(g, enemy, new CellCoords(2, 1));
            overStart |= OnCell(g, enemy, new CellCoords(0, 0));
        }
        Assert.True(overGoal);
        Assert.True(overStart);
        // The enemy has crossed the goal by now, and that must not count as a win for the player.
        Assert.False(g.Game.winWindowCG!.Object.ActiveSelf);
        // Every run ends in a dead end and the next goes back: the two ends take turns.
        Assert.True(runEnds.Count >= 3);
        foreach (var end in runEnds) Assert.True(end is { x: 0, y: 1 } or { x: 1, y: 1 }, $"a run ended in {end}");
        for (var i = 1; i < runEnds.Count; i++) Assert.NotEqual(runEnds[i - 1], runEnds[i]);
    }

    [Fact]
    public void PausedEnemiesStandStillButKeepTheirFramesGoing()
    {
        using var g = Escape(Serpentine(4, 8));
        g.StepUntilPlayable();
        g.Game.PressPauseButton();
        g.Host.StepSeconds(0.3);
        // Taken after the pause has begun, so any later change would be a step made while paused.
        var positions = g.Game.enemies_.Select(e => e.LocalPosition).ToArray();
        var enemy = Enemy(g, 0);
        var frames = new HashSet<Sprite>();
        for (var i = 0; i < 4; i++)
        {
            // Samples half a second apart go into a set, so the order and the frame shown first do
            // not matter, only that both frames turn up.
            frames.Add(enemy.image!.Sprite!);
            g.Host.StepSeconds(0.5);
        }
        Assert.Equal(positions, g.Game.enemies_.Select(e => e.LocalPosition).ToArray());
        Assert.Equal(new HashSet<Sprite>(enemy.sprites.sprites.Take(2)), frames);

        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(0.5);
        // Moving again after the pause shows that the pause held the enemy, and not a blocked way.
        Assert.NotEqual(positions[0], g.Game.enemies_[0].LocalPosition);
    }

    [Fact]
    public void ATouchFreezesTheLevelAndTheLoseWindowShowsTheCatcher()
    {
        using var g = Escape(Hook);
        g.StepUntilPlayable();
        var enemy = Enemy(g, 0);
        // The player never moves. The start cell lies between the two dead ends, so the enemy
        // walks into the dot by itself.
        for (var i = 0; i < 60 * 40 && !g.Game.loseWindowCG!.Object.ActiveSelf; i++) g.Host.Step();
        var game = g.Game;
        Assert.True(game.loseWindowCG!.Object.ActiveSelf);
        Assert.True(game.PAUSED);
        Assert.False(game.isInteractable);
        Assert.False(game.updateTimer);
        Assert.Equal(1, g.Plays("lose"));
        Assert.Same(enemy.sprites.sprites, game.gamoeOverEnemy!.sprites_.sprites);
        Assert.Equal(enemy.image!.Color, game.gamoeOverEnemy.image!.Color);

        // Over the next second and a half the catcher must stay here, while the card reaches full
        // opacity and its picture keeps changing frames.
        var at = enemy.RT!.LocalPosition;
        var shown = new HashSet<Sprite>();
        for (var i = 0; i < 3; i++)
        {
            g.Host.StepSeconds(0.5);
            shown.Add(game.gamoeOverEnemy.image!.Sprite!);
        }
        Assert.Equal(1f, game.loseWindowCG.Alpha);
        Assert.Equal(at, enemy.RT.LocalPosition);
        Assert.Equal(new HashSet<Sprite>(enemy.sprites.sprites.Take(2)), shown);
        Assert.Equal(1, g.Plays("lose"));
        Assert.Contains("Try again", g.Host.DrawnTexts());

        // A second touch (another enemy in the same frame) changes nothing more.
        game.CaughtBy(enemy);
        g.Host.Step();
        Assert.Equal(1, g.Plays("lose"));
        Assert.Equal(1f, game.loseWindowCG.Alpha);
    }

    [Fact]
    public void AFullSpeedRunInTheLongestFramePassingThroughAnEnemyIsCaught()
    {
        // One row: the enemy starts in its right half and the run goes from end to end.
        using var g = Escape(Serpentine(12, 1));
        g.StepUntilPlayable();
        var game = g.Game;
        Assert.Equal(g.Manager.playerMaxSpeed, game.playerSpeed);
        var enemy = Enemy(g, 0);
        // An enemy on the goal would be touched where the run ends, and the test would no longer
        // show a catch in passing.
        Assert.False(OnCell(g, enemy, new CellCoords(11, 0)));

        // The key is held for exactly one step of the longest frame time, so the whole run from
        // column 0 to column 11 falls within a single frame.
        g.Host.Input.State.Keys[(int)Key.Right] = true;
        g.Host.Step(1, timeStep: FrameTime.MaximumDeltaTime);
        g.Host.Input.State.Keys[(int)Key.Right] = false;

        // The run ended on the goal, far from where the enemy stands now, but went through it on the way.
        Assert.Equal(new CellCoords(11, 0), game.playersCell);
        // Two circles touch up to the sum of their radii. Being further apart than that at the end
        // proves that comparing end positions alone would have missed the catch.
        var reach = game.player_!.circleCollider!.Radius + enemy.circleCollider!.Radius;
        Assert.True(Vector2.Distance(game.player_.RT!.LocalPosition, enemy.RT!.LocalPosition) > reach);
        Assert.True(game.loseWindowCG!.Object.ActiveSelf);
        // The dot did reach the goal in that same frame, so the catch has to come before the win.
        Assert.False(game.winWindowCG!.Object.ActiveSelf);
        Assert.Equal(0, g.Plays("win"));
    }

    [Fact]
    public void TheDotGrowingInFromTenTimesItsSizeCatchesNothing()
    {
        // The one enemy of a 2 × 2 maze starts on the diagonal cell, well within reach of the enlarged dot.
        using var g = Escape(Serpentine(2, 2));
        g.StepUntilPlayable();
        Assert.False(g.Game.loseWindowCG!.Object.ActiveSelf);
        // With the collider on, the dot can be caught by now, so the closed lose window is not
        // just the result of a collider that was never enabled.
        Assert.True(g.Game.player_!.circleCollider!.Enabled);
    }
}
