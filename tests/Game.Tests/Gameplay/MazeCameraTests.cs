using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>The camera of a maze too fine to read fitted whole: the follow view over a whole route, the overview, the
/// wheel, the arrows to what is out of view, the time bars beside it, reduced motion, and a comfortable maze left alone.</summary>
public class MazeCameraTests
{
    private static readonly MazeRequest Large = new(new GridSize(60, 100), GameMode.CLASSIC, 7);

    private static GameSceneHost Play(MazeRequest? request = null, int width = 956, int height = 1700, bool reducedMotion = false)
    {
        var g = new GameSceneHost([GameSceneHost.Corridor], maze: request ?? Large, width: width, height: height,
            settings: s => s.ReducedMotion = reducedMotion);
        g.StepUntilPlayable();
        return g;
    }

    private static MazeCamera Camera(GameSceneHost g) => g.Game.camera!;

    private static float Pixels(GameSceneHost g) => g.Engine.Screen.CanvasScale;

    /// <summary>A rectangle on screen from its centre and size in pixels.</summary>
    private static RectangleF Around(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

    private static RectangleF Area(GameSceneHost g) => Around(g.Host.ScreenCenter(g.Game.mazeRT!.Object), g.Game.mazeRT.Size * Pixels(g));

    /// <summary>Where the maze's cells are drawn on screen.</summary>
    private static RectangleF Cells(GameSceneHost g)
    {
        var board = g.Game.boardRT!;
        return Around(g.Host.ScreenCenter(board.Object), board.SizeDelta * board.Scale * Camera(g).View.Zoom * Pixels(g));
    }

    private static float CellPixels(GameSceneHost g) => g.Game.cellSize * g.Game.boardRT!.Scale * Camera(g).View.Zoom * Pixels(g);

    private static Vector2 Dot(GameSceneHost g) => g.Host.ScreenCenter(g.Game.player_!.Object);

    private static Key KeyFor(MoveDirection heading) => heading switch
    {
        MoveDirection.RIGHT => Key.Right,
        MoveDirection.LEFT => Key.Left,
        MoveDirection.UP => Key.Up,
        _ => Key.Down,
    };

    private static bool Clipped(GameSceneHost g)
    {
        var list = g.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
            if (list.Commands[i].Kind == DrawKind.PushClip) return true;
        return false;
    }

    private static EdgeArrows Arrows(GameSceneHost g) => g.Game.mazeRT!.Object.FindChild("EdgeArrows")!.GetComponent<EdgeArrows>()!;

    /// <summary>Plays the maze's fewest-swipe route by keys, calling <paramref name="eachFrame"/> after every frame of
    /// it; stops early when it returns false.</summary>
    private static void WalkRoute(GameSceneHost g, Maze maze, Func<bool> eachFrame)
    {
        foreach (var heading in SolutionRoute.FewestSwipeHeadings(maze))
        {
            var key = KeyFor(heading);
            g.Host.Input.State.Keys[(int)key] = true;
            g.Host.Step();
            g.Host.Input.State.Keys[(int)key] = false;
            for (var i = 0; i < 2000; i++)
            {
                if (!eachFrame()) return;
                if (g.Game.swipeAvailable || !g.Game.isInteractable) break;
                g.Host.Step();
            }
        }
    }

    [Fact]
    public void Over_the_whole_route_of_a_large_maze_the_view_keeps_the_dot_clear_of_its_edges_and_only_ever_moves_towards_it()
    {
        using var g = Play();
        var camera = Camera(g);
        Assert.True(camera.Active);
        Assert.Equal(MazeCamera.ComfortablePixels, CellPixels(g), 0.5f);
        var paintings = g.Game.mazeWalls!.Paintings;
        var previous = camera.View.Center;
        var frames = 0;
        const float Pixel = 1f;
        WalkRoute(g, Large.Carve(), () =>
        {
            frames++;
            var area = Area(g);
            var cells = Cells(g);
            var dot = Dot(g);
            var keep = MazeCamera.KeepPixels - Pixel;
            // On each side the dot keeps its distance from the edge, unless the view stands at the maze's own edge there.
            Assert.True(dot.X - area.X >= keep || cells.X >= area.X - Pixel, $"frame {frames}: dot {dot} near the left of {area}");
            Assert.True(area.Right - dot.X >= keep || cells.Right <= area.Right + Pixel, $"frame {frames}: dot {dot} near the right of {area}");
            Assert.True(dot.Y - area.Y >= keep || cells.Y >= area.Y - Pixel, $"frame {frames}: dot {dot} near the top of {area}");
            Assert.True(area.Bottom - dot.Y >= keep || cells.Bottom <= area.Bottom + Pixel, $"frame {frames}: dot {dot} near the bottom of {area}");
            // No jitter: whenever the view moves, it moves towards the dot.
            var center = camera.View.Center;
            var toDot = camera.DotInView()!.Value - previous;
            var moved = center - previous;
            Assert.True(moved.X == 0 || MathF.Sign(moved.X) == MathF.Sign(toDot.X), $"frame {frames}: the view moved {moved} away from the dot");
            Assert.True(moved.Y == 0 || MathF.Sign(moved.Y) == MathF.Sign(toDot.Y), $"frame {frames}: the view moved {moved} away from the dot");
            previous = center;
            return true;
        });

        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
        Assert.True(frames > 500, $"{frames} frames");
        // Panning moves the walls' picture; it is never painted again for it.
        Assert.Equal(paintings, g.Game.mazeWalls.Paintings);
    }

    [Fact]
    public void Frames_in_which_the_view_glides_after_the_dot_or_zooms_allocate_nothing()
    {
        using var g = Play();
        var camera = Camera(g);
        var walls = g.Game.mazeWalls!;
        var glides = new List<long>();
        // The view glides on after a run has stopped, until the dot is back in its still middle. The first stop warms up
        // what a process does once; the glides after the later ones are measured.
        var stops = 0;
        WalkRoute(g, Large.Carve(), () =>
        {
            if (!g.Game.swipeAvailable) return true;
            var measured = stops++ > 0;
            for (var i = 0; i < 120; i++)
            {
                var before = camera.View.Center;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                g.Host.Step();
                if (camera.View.Center == before) break;
                if (measured) glides.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
            }
            return glides.Count < 30;
        });
        Assert.True(glides.Count >= 30, $"{glides.Count} frames of glide");
        Assert.All(glides, bytes => Assert.Equal(0, bytes));

        // Into the overview: the frames on the way allocate nothing; once there, the picture is painted for it and the
        // markers are fitted to it.
        g.Host.Input.State.Keys[(int)Key.O] = true;
        g.Host.Step();
        g.Host.Input.State.Keys[(int)Key.O] = false;
        var zooms = new List<long>();
        while (camera.View.Zoom > 1f)
        {
            var paintings = walls.Paintings;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            g.Host.Step();
            if (walls.Paintings == paintings && camera.View.Zoom > 1f) zooms.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        }
        Assert.True(zooms.Count >= 10, $"{zooms.Count} frames of zoom");
        Assert.All(zooms, bytes => Assert.Equal(0, bytes));
    }

    public static TheoryData<string> OverviewInputs => new() { "O key", "gamepad Select", "header button" };

    private static void ToggleOverview(GameSceneHost g, string input)
    {
        switch (input)
        {
            case "O key": g.Host.PressKey(Key.O); break;
            case "gamepad Select": g.Host.PressGamepad(GamepadButton.Select); break;
            default: g.Host.Tap(g.Game.overviewButtonGO!); break;
        }
        g.Host.StepSeconds(1);
    }

    [Theory]
    [MemberData(nameof(OverviewInputs))]
    public void The_overview_fits_the_whole_maze_to_the_area_and_the_same_input_brings_the_follow_view_back(string input)
    {
        using var g = Play();
        var camera = Camera(g);
        Assert.True(g.Game.overviewButtonGO!.ActiveSelf);
        Assert.True(Clipped(g));
        // Close enough for the dot's arrows, which the fitted maze is too fine for.
        Assert.Equal("right down", g.Arrows());

        ToggleOverview(g, input);
        Assert.Equal("", g.Arrows());
        Assert.Equal(MazeView.Fitted, camera.View);
        var area = Area(g);
        var cells = Cells(g);
        // Every cell inside the area, the maze as wide as it (the narrow side of a 60 × 100 maze in a tall window).
        Assert.True(cells.X >= area.X - 1 && cells.Right <= area.Right + 1 && cells.Y >= area.Y - 1 && cells.Bottom <= area.Bottom + 1,
            $"{cells} outside {area}");
        Assert.Equal(area.Width, cells.Width, 1f);
        Assert.False(Clipped(g));
        Assert.False(Arrows(g).arrows[0].Marker.ActiveSelf);
        // A run in the overview is the same run.
        g.Swipe(MoveDirection.RIGHT);
        Assert.NotEqual(new CellCoords(0, 0), g.Game.playersCell);

        ToggleOverview(g, input);
        Assert.NotEqual("", g.Arrows());
        Assert.Equal(camera.FollowZoom, camera.View.Zoom, 4);
        Assert.Equal(MazeCamera.ComfortablePixels, CellPixels(g), 0.5f);
        Assert.True(Clipped(g));
        Assert.True(Area(g).Contains(Dot(g)));
    }

    [Fact]
    public void A_second_press_during_the_glide_turns_it_back_from_where_it_is()
    {
        using var g = Play();
        var camera = Camera(g);
        g.Host.PressKey(Key.O);
        g.Host.Step(3);
        var turnedAt = camera.View.Zoom;
        Assert.InRange(turnedAt, 1.01f, camera.FollowZoom - 0.01f);
        g.Host.PressKey(Key.O);
        var lowest = camera.View.Zoom;
        for (var i = 0; i < 60; i++)
        {
            g.Host.Step();
            lowest = MathF.Min(lowest, camera.View.Zoom);
        }
        Assert.Equal(camera.FollowZoom, camera.View.Zoom, 4);
        Assert.True(lowest > 1f, $"went down to {lowest} after being turned back at {turnedAt}");
    }

    public static TheoryData<int, int, bool> Resizes => new()
    {
        // new window size, whether the maze still needs a closer look there
        { 540, 960, true },
        { 1920, 1080, true },
        { 1300, 2000, true },
        { 3000, 5000, false },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void After_a_resize_the_cells_are_comfortable_again_and_the_view_shows_the_dot_inside_the_maze(int width, int height, bool closer)
    {
        using var g = Play();
        g.Swipe(MoveDirection.RIGHT);
        g.Host.Resize(width, height);
        g.Host.StepSeconds(0.5);
        var camera = Camera(g);
        Assert.Equal(closer, camera.Active);
        Assert.Equal(closer, g.Game.overviewButtonGO!.ActiveSelf);
        Assert.Equal(closer, Clipped(g));
        var area = Area(g);
        Assert.True(area.Contains(Dot(g)), $"dot {Dot(g)} outside {area}");
        if (closer) Assert.Equal(MazeCamera.ComfortablePixels, CellPixels(g), 0.5f);
        else Assert.Equal(MazeView.Fitted, camera.View);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hint_lights_beside_the_dot_in_view_at_either_zoom_and_a_paused_level_keeps_its_view(bool overview)
    {
        using var g = Play();
        var camera = Camera(g);
        if (overview) ToggleOverview(g, "O key");
        g.Host.PressKey(Key.H);
        g.Host.Step();
        var hint = g.Game.hint_!;
        Assert.True(hint.IsLit);
        var at = g.Host.ScreenCenter(hint.Object);
        Assert.True(Area(g).Contains(at));
        Assert.InRange(Vector2.Distance(at, Dot(g)), 0.5f * CellPixels(g), 1.5f * CellPixels(g));

        // Behind the pause window the view inputs do nothing.
        var view = camera.View;
        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(0.5);
        g.Host.PressKey(Key.O);
        g.Host.Input.State.WheelDelta = 3;
        g.Host.StepSeconds(0.5);
        Assert.Equal(view, camera.View);
    }

    public static TheoryData<float[], string> WheelTurns => new()
    {
        // notches turned one after another (up zooms in), zoom reached as a power of the wheel's step below the follow zoom
        { [-1], "follow / step" },
        { [-2], "follow / step²" },
        { [-60], "overview" },
        { [-60, 1], "overview × step" },
        { [5], "follow" },
        { [-1, 60], "follow" },
        { [0.5f, -0.5f], "follow / √step" },
    };

    [Theory]
    [MemberData(nameof(WheelTurns))]
    public void The_wheel_zooms_between_the_overview_and_the_follow_view_and_no_further(float[] notches, string expected)
    {
        using var g = Play();
        var camera = Camera(g);
        foreach (var n in notches)
        {
            g.Host.Input.State.WheelDelta = n;
            g.Host.Step();
            g.Host.StepSeconds(0.5);
        }
        var step = MazeCamera.WheelStep;
        var follow = camera.FollowZoom;
        var zoom = expected switch
        {
            "follow / step" => follow / step,
            "follow / step²" => follow / (step * step),
            "overview" => 1f,
            "overview × step" => step,
            "follow / √step" => follow / MathF.Sqrt(step),
            _ => follow,
        };
        Assert.Equal(zoom, camera.View.Zoom, 3);
        // Whatever the zoom, the view shows the dot and stays inside the maze: where the cells are wider (or taller)
        // than the area, they cover it up to their outer wall.
        var area = Area(g);
        var cells = Cells(g);
        var wall = g.Game.wallsSize * g.Game.boardRT!.Scale * camera.View.Zoom * Pixels(g) + 1;
        Assert.True(area.Contains(Dot(g)));
        Assert.True(cells.Width < area.Width || (cells.X <= area.X + wall && cells.Right >= area.Right - wall), $"{cells} leaves a gap in {area}");
        Assert.True(cells.Height < area.Height || (cells.Y <= area.Y + wall && cells.Bottom >= area.Bottom - wall), $"{cells} leaves a gap in {area}");
    }

    [Fact]
    public void A_maze_that_reads_well_fitted_is_drawn_as_without_a_camera_and_the_view_inputs_change_nothing()
    {
        var level1 = File.ReadAllText(Path.Combine(GameSceneHost.RepositoryRoot(), "resources", "ClassicLevels", "001.txt"));
        using var g = new GameSceneHost([GameSceneHost.Corridor], firstLevelText: level1, width: 540, height: 960);
        g.StepUntilPlayable();
        var camera = Camera(g);

        void AsWithoutCamera()
        {
            Assert.False(camera.Active);
            Assert.Equal(MazeView.Fitted, camera.View);
            Assert.Equal((1f, Vector2.Zero), (camera.Rect.Scale, camera.Rect.AnchoredPosition));
            Assert.Equal(1f, g.Game.mazeWalls!.PaintScale);
            Assert.False(g.Game.overviewButtonGO!.ActiveSelf);
            Assert.False(Clipped(g));
            Assert.All(Arrows(g).arrows, a => Assert.False(a.Marker.ActiveSelf));
        }
        AsWithoutCamera();
        g.Host.PressKey(Key.O);
        g.Host.StepSeconds(0.5);
        AsWithoutCamera();
        foreach (var n in new[] { 3f, -3f })
        {
            g.Host.Input.State.WheelDelta = n;
            g.Host.Step();
            g.Host.StepSeconds(0.5);
            AsWithoutCamera();
        }
    }

    public static TheoryData<float, float, string, float> GoalsOutOfView => new()
    {
        // goal relative to the area's centre (x right, y up), the edge its arrow stands at, the arrow's heading
        { 0, 1000, "top", 90 },
        { 0, -1000, "bottom", -90 },
        { 1000, 0, "right", 0 },
        { -1000, 0, "left", 180 },
        { 800, -1200, "right", -56.31f },
        { 300, 2000, "top", 81.47f },
        { -2000, -300, "left", -171.47f },
        { -700, 1050, "left", 123.69f },
    };

    [Theory]
    [MemberData(nameof(GoalsOutOfView))]
    public void An_arrow_stands_at_the_edge_the_line_to_its_target_crosses_and_points_along_that_line(float x, float y, string edge, float degrees)
    {
        var half = new Vector2(400, 600);
        const float Inset = 42;
        var target = new Vector2(x, y);
        Assert.False(EdgeArrows.IsInView(target, half));
        var (position, heading) = EdgeArrows.Place(target, half, Inset);
        Assert.Equal(degrees, heading, 1);
        // On the line from the centre to the target, the inset inside the edge it crosses, within the other.
        Assert.Equal(0, position.X * target.Y - position.Y * target.X, 1);
        Assert.True(Vector2.Dot(position, target) > 0);
        var reach = half - new Vector2(Inset);
        var at = edge switch
        {
            "top" => position.Y - reach.Y,
            "bottom" => position.Y + reach.Y,
            "right" => position.X - reach.X,
            _ => position.X + reach.X,
        };
        Assert.Equal(0, at, 2);
        Assert.True(MathF.Abs(position.X) <= reach.X + 0.01f && MathF.Abs(position.Y) <= reach.Y + 0.01f);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(399, -599, true)]
    [InlineData(401, 0, false)]
    [InlineData(0, -601, false)]
    public void A_target_is_in_view_while_its_centre_is_inside_the_area(float x, float y, bool inView) =>
        Assert.Equal(inView, EdgeArrows.IsInView(new Vector2(x, y), new Vector2(400, 600)));

    [Fact]
    public void The_goal_out_of_view_has_an_arrow_at_the_areas_edge_pointing_at_it_in_its_colour_and_none_in_the_overview()
    {
        using var g = Play();
        var arrow = Arrows(g).arrows[0];
        Assert.True(arrow.Marker.ActiveSelf);
        var area = Area(g);
        var centre = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        var goal = g.Host.ScreenCenter(g.Game.meta_!.Object);
        Assert.False(area.Contains(goal));
        var at = g.Host.ScreenCenter(arrow.Marker);
        Assert.True(area.Contains(at));
        // Near the edge, on the line to the goal (screen y points down, the heading's y up).
        var nearestEdge = MathF.Min(MathF.Min(at.X - area.X, area.Right - at.X), MathF.Min(at.Y - area.Y, area.Bottom - at.Y));
        Assert.InRange(nearestEdge, 0, EdgeArrows.Size * Pixels(g));
        var toGoal = goal - centre;
        Assert.Equal(MathF.Atan2(-toGoal.Y, toGoal.X) * 180 / MathF.PI, arrow.Degrees, 0.5f);
        Assert.Equal(g.Manager.playerColor, arrow.Chevron.Colors[1]);
        Assert.Equal(g.Manager.playerColor, arrow.Ring.Color);

        ToggleOverview(g, "O key");
        Assert.False(arrow.Marker.ActiveSelf);
    }

    [Fact]
    public void An_enemy_out_of_view_has_an_arrow_in_its_colour_only_while_it_is_near_the_dot()
    {
        var request = new MazeRequest(new GridSize(30, 50), GameMode.CLASSIC, 3);
        using var g = Play(request, 540, 960);
        var game = g.Game;
        var cell = game.cellSize;
        // Walk until the dot stands where the maze goes on past the view's right or left edge within a few cells.
        var seen = Camera(g).View;
        Vector2 dot = default;
        var side = 0f;
        WalkRoute(g, request.Carve(), () =>
        {
            if (!game.swipeAvailable) return true;
            seen = Camera(g).View;
            dot = game.player_!.Rect.LocalPosition;
            var half = seen.HalfSeen(game.mazeRT!.Size);
            var mazeHalf = game.boardRT!.SizeDelta.X * 0.5f;
            var right = seen.Center.X + half.X;
            var left = seen.Center.X - half.X;
            if (right < mazeHalf - cell && right - dot.X < 10 * cell) side = 1;
            else if (left > -mazeHalf + cell && dot.X - left < 10 * cell) side = -1;
            return side == 0;
        });
        Assert.NotEqual(0f, side);

        var enemyColor = LevelLook.EnemyColor(true, 1);
        var enemy = EnemyIA.Build(game.itemContainer!.Object);
        var ia = enemy.GetComponent<EnemyIA>()!;
        ia.image!.Color = enemyColor;
        // A stand-in that neither walks nor catches: only where it stands matters here.
        ia.circleCollider!.Enabled = false;
        enemy.Rect.SizeDelta = new Vector2(cell, cell);
        game.enemies_.Add(enemy.Rect);
        var edge = seen.Center.X + side * seen.HalfSeen(game.mazeRT!.Size).X;
        var arrows = Arrows(g).arrows;

        // Just past the edge, within the distance that counts: an arrow in the enemy's colour.
        enemy.Rect.LocalPosition = new Vector2(edge + side * cell, dot.Y);
        g.Host.Step(2);
        Assert.InRange(MathF.Abs(enemy.Rect.LocalPosition.X - dot.X), 0, EdgeArrows.EnemyCells * cell);
        Assert.True(arrows[1].Marker.ActiveSelf);
        Assert.Equal(enemyColor, arrows[1].Chevron.Colors[1]);
        Assert.Equal(side, MathF.Sign(MathF.Cos(arrows[1].Degrees * MathF.PI / 180)));

        // Farther off: none.
        enemy.Rect.LocalPosition = new Vector2(dot.X + side * (EdgeArrows.EnemyCells + 1) * cell, dot.Y);
        g.Host.Step(2);
        Assert.False(arrows[1].Marker.ActiveSelf);

        // In view: none either.
        enemy.Rect.LocalPosition = new Vector2(edge - side * 2 * cell, dot.Y);
        g.Host.Step(2);
        Assert.False(arrows[1].Marker.ActiveSelf);
    }

    [Fact]
    public void A_time_trials_bars_stand_beside_the_maze_as_shown_at_every_zoom()
    {
        using var g = Play(new MazeRequest(new GridSize(60, 100), GameMode.TIMETRIAL, 7));
        void BesideTheMaze()
        {
            var area = Area(g);
            var cells = Cells(g);
            var shown = new RectangleF(MathF.Max(area.X, cells.X), MathF.Max(area.Y, cells.Y), 0, 0) with
            {
                Width = MathF.Min(area.Right, cells.Right) - MathF.Max(area.X, cells.X),
                Height = MathF.Min(area.Bottom, cells.Bottom) - MathF.Max(area.Y, cells.Y),
            };
            var left = g.Host.ScreenCenter(g.Game.leftTimeBarGO!);
            var right = g.Host.ScreenCenter(g.Game.rightTimeBarGO!);
            var gap = (g.Game.timeBars!.barGap + g.Game.timeBars.barWidth) * Pixels(g);
            Assert.InRange(shown.X - left.X, 0, gap + g.Game.wallsSize * Pixels(g) * Camera(g).View.Zoom);
            Assert.InRange(right.X - shown.Right, 0, gap + g.Game.wallsSize * Pixels(g) * Camera(g).View.Zoom);
            Assert.InRange(left.X, 0, g.Host.Input.State.ScreenWidth);
            Assert.InRange(right.X, 0, g.Host.Input.State.ScreenWidth);
            Assert.Equal(shown.Y + shown.Height / 2, left.Y, g.Game.wallsSize * Pixels(g) * Camera(g).View.Zoom);
        }
        BesideTheMaze();
        ToggleOverview(g, "O key");
        BesideTheMaze();
        // The timer runs on as the view zooms.
        var fill = g.Game.leftTimeBarImg!.FillAmount;
        ToggleOverview(g, "O key");
        BesideTheMaze();
        Assert.True(g.Game.leftTimeBarImg.FillAmount < fill);
    }

    [Fact]
    public void With_reduced_motion_the_overview_is_a_cut_and_the_view_keeps_the_dot_in_its_middle_without_gliding()
    {
        using var g = Play(reducedMotion: true);
        var camera = Camera(g);
        g.Host.PressKey(Key.O);
        Assert.Equal(1f, camera.View.Zoom);
        g.Host.PressKey(Key.O);
        Assert.Equal(camera.FollowZoom, camera.View.Zoom);

        var frames = 0;
        WalkRoute(g, Large.Carve(), () =>
        {
            // In every frame the dot is inside the still middle of the view, or the view stands at the maze's edge.
            var area = Area(g);
            var cells = Cells(g);
            var dot = Dot(g);
            var offset = dot - new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
            var still = new Vector2(area.Width, area.Height) * 0.5f * MazeCamera.DeadZone + Vector2.One;
            var atEdgeX = offset.X < 0 ? cells.X >= area.X - 1 : cells.Right <= area.Right + 1;
            var atEdgeY = offset.Y < 0 ? cells.Y >= area.Y - 1 : cells.Bottom <= area.Bottom + 1;
            Assert.True(MathF.Abs(offset.X) <= still.X || atEdgeX, $"frame {frames}: dot {offset} off the middle");
            Assert.True(MathF.Abs(offset.Y) <= still.Y || atEdgeY, $"frame {frames}: dot {offset} off the middle");
            return ++frames < 600;
        });
        Assert.Equal(600, frames);
    }
}
