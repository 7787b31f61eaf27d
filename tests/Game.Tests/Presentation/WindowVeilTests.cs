using Platform;

/// <summary>The level's windows in both looks: the card's edge stands out from the veil, and what the veil covers (walls,
/// trail, dot) recedes to a faint ghost rather than competing with the card.</summary>
public class WindowVeilTests
{
    [Theory]
    [InlineData(VisualColorMode.LIGHT)]
    [InlineData(VisualColorMode.DARK)]
    public void Cards_stand_out_and_the_maze_behind_their_veil_recedes(VisualColorMode look)
    {
        using var g = new GameSceneHost([GameplayMaze.Junctions], look: look);
        g.StepUntilPlayable();
        var dark = look == VisualColorMode.DARK;
        var background = LevelLook.Background(dark);
        Color[] behind = [dark ? Color.White : Color.Black, LevelLook.PlayerColorFor(dark), .. LevelLook.TrailColorsFor(dark)];

        var game = g.Game;
        foreach (var window in new[] { game.pauseMenuCG, game.winWindowCG, game.loseWindowCG, game.timeOverWindowCG })
        {
            var name = window!.Object.Name;
            var veil = window.Object.FindChild("Veil")!.GetComponent<Image>()!.Color;
            Color Veiled(Color c) => Color.Lerp(c, veil.WithAlpha(1f), veil.a).WithAlpha(1f);
            var veiledBackground = Veiled(background);
            var edge = window.Object.FindChild("Card")!.FindChild("Edge")!.GetComponent<Image>()!.Color;
            Assert.True(Contrast.Ratio(edge, veiledBackground) >= 3f, $"{name}: card edge {Contrast.Ratio(edge, veiledBackground):0.00}:1 on the veil");
            foreach (var colour in behind)
            {
                var ratio = Contrast.Ratio(Veiled(colour), veiledBackground);
                Assert.True(ratio <= 1.5f, $"{name}: {colour} behind the veil stands out at {ratio:0.00}:1");
            }
        }
    }
}
