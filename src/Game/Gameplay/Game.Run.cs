using System.Collections;
using System.Numerics;
using MazeGeneration;
using Platform;

// The player's runs: input, the run itself and the win.
public sealed partial class Game
{
    private readonly List<Segment> segments = new();
    private BestOutcome bestOutcome;
    private bool endlessBestBeaten;
    private WaitUntil? notPaused;
    private MoveDirection stickHeading;
    // A window that never had focus (one opened under the pointer elsewhere) has not lost it.
    private bool sawFocus;

    /// <summary>Least left-stick deflection that counts as a heading.</summary>
    public float stickThreshold = 0.5f;

    protected override void Update()
    {
        var back = Input.BackPressed;
        // The options lie over the pause window: the back key closes them alone.
        if (optionsWindow is { IsOpen: true })
        {
            if (back) optionsWindow.Close();
            back = false;
        }
        if (isInteractable)
        {
            if (back)
            {
                if (IsShown(rateWindowCG)) FadeOverlay(CR_RateWindow(false));
                else if (IsShown(pauseMenuCG)) FadeOverlay(CR_PauseMenu(false));
                else PressPauseButton();
            }
            else if (Input.FocusLost && sawFocus) PressPauseButton();
        }
        else if (back)
        {
            // The rate window over the win window answers the back key as its "Not now" does.
            if (IsShown(rateWindowCG)) FadeOverlay(CR_RateWindow(false));
            else if (IsShown(pauseMenuCG)) FadeOverlay(CR_PauseMenu(false));
            // An end window, once it takes presses, answers the back key as its Home button does.
            else if (Arrived(winWindowCG)) PressHomeFromWinWindow();
            else if (Arrived(loseWindowCG) || Arrived(timeOverWindowCG)) PressHomeButton(true);
        }
        if (Input.HasFocus) sawFocus = true;

        // While the maze takes the arrow keys, only Tab moves between the header's buttons.
        Engine.Focus.ArrowKeysMove = !isInteractable;
        if (player_ is not null) player_.breathing = !PAUSED;

        // The stick is followed in every frame, so a push made while a window was up is not taken for a new one later.
        var stick = StickHeading();
        var stickPushed = stick != MoveDirection.NONE && stick != stickHeading;
        stickHeading = stick;
        if (isInteractable)
        {
            CheckSwipe();
            CheckKeys(stickPushed ? stick : MoveDirection.NONE);
            CheckHint();
            CheckView();
            if (Input.ActionPressed(InputAction.Restart)) PressRestartButton(false);
        }
        UpdateTimer();
        Session?.Tick(Time.DeltaTime, PAUSED);
    }

    private static bool IsShown(AlphaGroup? window) => window is { Object.ActiveSelf: true };

    /// <summary>Reads the touch and starts a run once it has travelled far enough.</summary>
    public void CheckSwipe()
    {
        if (!swipeAvailable && !InOpening) return;
        if (Input.PointerPressed)
        {
            waitNewInput = false;
            Pos = Input.PointerWorldPosition;
        }
        // The frame of the release counts too: on a slow frame a quick swipe may be let go before it is seen held far.
        if (!(Input.PointerHeld || Input.PointerReleased) || waitNewInput) return;
        CurrentPos = Input.PointerWorldPosition;
        var d = Vector2.Distance(Pos, CurrentPos);
        if (d < swipeSpeed || d < float.Epsilon) return;
        var dx = MathF.Abs(CurrentPos.X - Pos.X);
        var dy = MathF.Abs(CurrentPos.Y - Pos.Y);
        MoveDirection heading;
        if (dx > dy) heading = CurrentPos.X < Pos.X ? MoveDirection.LEFT : MoveDirection.RIGHT;
        else heading = CurrentPos.Y < Pos.Y ? MoveDirection.DOWN : MoveDirection.UP;
        Play(heading);
    }

    /// <summary>
    /// Keys, the d-pad and the left stick: a new press starts a run as a swipe in its heading would; holding
    /// it on starts nothing more. A press against a wall leaves the touch as it was, so a used-up touch
    /// still held does not come alive again.
    /// </summary>
    private void CheckKeys(MoveDirection stickPushed)
    {
        if (!swipeAvailable && !InOpening) return;
        var heading = stickPushed != MoveDirection.NONE ? stickPushed : PressedKeyHeading();
        if (heading == MoveDirection.NONE) return;
        Play(heading);
    }

    // A way asked for during the opening is not lost: the opening ends at once and the run starts.
    // The heading is the one seen on screen; the run takes it in the maze.
    private void Play(MoveDirection heading)
    {
        SkipOpening();
        StartMovinPLayer(orientation.ToMaze(heading));
    }

    private MoveDirection PressedKeyHeading()
    {
        if (Input.ActionPressed(InputAction.Right)) return MoveDirection.RIGHT;
        if (Input.ActionPressed(InputAction.Left)) return MoveDirection.LEFT;
        if (Input.ActionPressed(InputAction.Up)) return MoveDirection.UP;
        if (Input.ActionPressed(InputAction.Down)) return MoveDirection.DOWN;
        return MoveDirection.NONE;
    }

    private MoveDirection StickHeading()
    {
        var s = Input.GamepadLeftStick;
        if (s.Length() < stickThreshold) return MoveDirection.NONE;
        if (MathF.Abs(s.X) > MathF.Abs(s.Y)) return s.X < 0 ? MoveDirection.LEFT : MoveDirection.RIGHT;
        return s.Y > 0 ? MoveDirection.DOWN : MoveDirection.UP;
    }

    /// <summary>Works out the run for a heading at once and starts animating it; a wall in the way changes nothing.</summary>
    public void StartMovinPLayer(MoveDirection dir)
    {
        if (Session is not { } session || !session.StartRun(dir)) return;
        swipeAvailable = false;
        waitNewInput = true;
        hint_?.Hide();
        if (Manager is { } gm) PlaySound(gm.movementClip, AudioManager.MovementVolume);
        StartTask(CR_MovePlayer(session));
    }

    private IEnumerator CR_MovePlayer(LevelSession session)
    {
        var path = session.Run;
        var arrivedToGoal = session.RunReachesGoal;
        var escape = Mode == GameMode.ESCAPE;
        player_?.HideArrows();
        segments.Clear();
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var length = Vector3.Distance(GetCellPos(path[i + 1]), GetCellPos(path[i]));
            segments.Add(new Segment(length, GetMoveDirection(path[i], path[i + 1])));
        }
        var currentSegment = 0;
        var segmentTraversed = 0f;
        if (!escape && trail_ is not null)
        {
            if (session.StepReverses) trail_.RemovePoint(true);
            else trail_.AddPlayer();
        }
        notPaused ??= new WaitUntil(() => !PAUSED);

        while (true)
        {
            segmentTraversed += playerSpeed * Time.DeltaTime;
            var finished = false;
            while (segmentTraversed > segments[currentSegment].length_)
            {
                var e = path[currentSegment + 1];
                var last = session.EnterNextCell(out var reversed);
                if (!escape && trail_ is not null)
                {
                    if (reversed)
                    {
                        if (last) trail_.RemovePlayer();
                        else if (e.x != 0 || e.y != 0) trail_.RemovePoint(true);
                    }
                    else trail_.AddPoint(GetCellPos(e), !last);
                }
                if (last)
                {
                    finished = true;
                    break;
                }
                segmentTraversed -= segments[currentSegment].length_;
                currentSegment++;
                player_?.PassThrough(GetCellPos(path[currentSegment]));
            }
            if (finished) break;

            var p = GetCellPos(path[currentSegment]) + GetDirectionVector(segments[currentSegment].direction_) * segmentTraversed;
            player_?.SetPosition(p);
            PlaceLight(p);
            // The trail's own step ran before this task in the frame; bring its end to the dot now.
            trail_?.UpdatePlayerPos();
            yield return Wait.EndOfFrame;
            yield return notPaused;
        }

        session.EndRun();
        var end = GetCellPos(path[^1]);
        player_?.SetPosition(end);
        var heading = GetDirectionVector(segments[^1].direction_);
        player_?.Squash(new Vector2(heading.X, heading.Y));
        PlaceLight(end);
        if (arrivedToGoal)
        {
            // An enemy met on the way there is found by the contact check later in this frame, and comes first.
            yield return Wait.EndOfFrame;
            if (session.Win()) Win(session);
        }
        else
        {
            ShowWaitingArrows();
            swipeAvailable = true;
            // Tells watchers (a bug report, the window tests) that the next swipe is taken from here.
            Log.Info($"run ended in cell ({playersCell.x}, {playersCell.y})");
        }
    }

    // The arrows of the cell where the dot waits for the next run, in the trail's colour.
    private void ShowWaitingArrows()
    {
        var color = Mode == GameMode.ESCAPE || trail_ is null ? Color.White : trail_.GetTrailColor();
        ShowArrows(playersCell.x == 0 && playersCell.y == 0, cells_[playersCell.x, playersCell.y].comingFrom_, color);
    }

    // The arrows of the player's cell, less one that would sit inside the goal's ring: the ring marks that way already.
    // The dot's arrows stand on screen, so the cell's ways are given as they lie there.
    private void ShowArrows(bool isStartCell, MoveDirection comingFrom, Color color)
    {
        if (player_ is null || maze is null) return;
        player_.SetArrows(orientation.ToScreen(maze[playersCell]), isStartCell, orientation.ToScreen(comingFrom), color);
        var goal = new CellCoords(startingColums - 1, startingRows - 1);
        if (playersCell.x == goal.x && playersCell.y + 1 == goal.y) player_.HideArrow(orientation.ToScreen(MoveDirection.DOWN));
        else if (playersCell.y == goal.y && playersCell.x + 1 == goal.x) player_.HideArrow(orientation.ToScreen(MoveDirection.RIGHT));
    }

    /// <summary>Adds what was played since the last count to the totals: at the end window, and on leaving mid-level.</summary>
    private void CountPlay()
    {
        if (Session is null) return;
        var (moves, ms) = Session.TakeUncountedPlay();
        Manager?.AddPlay(moves, ms);
    }

    protected override void OnDestroy()
    {
        Manager?.PaletteChanged.Remove(Recolor);
        CountPlay();
    }

    private int WinMilliseconds => Session?.WinMilliseconds ?? 1;

    private void Win(LevelSession session)
    {
        isInteractable = false;
        if (Manager is { } gm)
        {
            PlaySound(gm.winClip);
            var (playMoves, playMilliseconds) = session.TakeUncountedPlay();
            var kept = gm.RecordWin(new LevelWin(Mode, gm.PlaysMadeMaze ? 0 : gm.levelNumber, gm.mazeRequest,
                session.Moves, session.FewestMoves, session.WinMilliseconds, session.Runs, session.HintsUsed > 0 || assisted,
                playMoves, playMilliseconds));
            bestOutcome = kept.Best;
            endlessBestBeaten = kept.EndlessBest;
            if (gm.endlessRun is { } run && levelNameText is not null) levelNameText.Text = EndlessScore(run.Cleared);
        }
        updateTimer = false;
        timerAS?.Stop();
        StartTask(CR_WinWindow());
    }
}
