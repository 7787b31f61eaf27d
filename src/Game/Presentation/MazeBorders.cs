/*
 * Draws the frame around the maze from eight images on one child of the cells' container. Build
 * creates the pieces with anchors on the frame's edges and corners; SetSize then fits the frame to
 * the grid and gives the pieces their thickness, so it has to run after Build and again when the
 * grid or container size changes. SetColor tints the images that Build collected.
 */
using System.Numerics;
using Platform;

/// <summary>The maze's outer border: four sides and four corner squares around the area of the cells.</summary>
public sealed class MazeBorders : Component
{
    public BannerAreaResizer? BAR;
    public UIRect? RT;
    /// <summary>The area the maze is centred in; its size is read.</summary>
    public UIRect? cellsContainerRT;
    public UIRect? Left, Top, Right, Bot;
    public UIRect? LT, TR, RB, BL;
    /// <summary>Every picture of the border, for colouring.</summary>
    public Image[] images = Array.Empty<Image>();

    /// <summary>Builds the border under <paramref name="cellsContainer"/>, its rectangle with no offsets of its own.</summary>
    public static MazeBorders Build(SceneObject cellsContainer, BannerAreaResizer? bar)
    {
        var o = cellsContainer.CreateChild("Border");
        o.Rect.Stretch();
        var b = o.AddComponent<MazeBorders>();
        b.BAR = bar;
        b.RT = o.Rect;
        b.cellsContainerRT = cellsContainer.Rect;
        var list = new List<Image>();
        UIRect Piece(string name, Vector2 min, Vector2 max)
        {
            var p = o.CreateChild(name);
            // Equal min and max on an axis leave the piece no extent there until SetSize supplies
            // the wall thickness.
            p.Rect.Stretch(min, max);
            var image = p.AddComponent<Image>();
            image.RaycastTarget = false;
            list.Add(image);
            return p.Rect;
        }
        b.Left = Piece("Left", new Vector2(0, 0), new Vector2(0, 1));
        b.Top = Piece("Top", new Vector2(0, 1), new Vector2(1, 1));
        b.Right = Piece("Right", new Vector2(1, 0), new Vector2(1, 1));
        b.Bot = Piece("Bot", new Vector2(0, 0), new Vector2(1, 0));
        b.LT = Piece("LT", new Vector2(0, 1), new Vector2(0, 1));
        b.TR = Piece("TR", new Vector2(1, 1), new Vector2(1, 1));
        b.RB = Piece("RB", new Vector2(1, 0), new Vector2(1, 0));
        b.BL = Piece("BL", new Vector2(0, 0), new Vector2(0, 0));
        b.images = list.ToArray();
        return b;
    }

    public void SetSize(int rows, int cols, float cellSize, float wallSize)
    {
        if (RT is null || cellsContainerRT is null) return;
        var a = cellsContainerRT.Width;
        var bh = cellsContainerRT.Height;
        // The unused share of the width is split between both sides: 10 columns of 80 in a width
        // of 1000 give (1 - 0.8) * 0.5 = 0.1, so anchors 0.1 and 0.9.
        var hx = (1 - cols * cellSize / a) * 0.5f;
        // With noBanner set, the frame is one wall thickness shorter, which moves its top and
        // bottom edges inward by half a wall each. A missing BAR counts as having a banner.
        var d = BAR is { noBanner: true } ? wallSize : 0;
        var hy = (1 - (rows * cellSize - d) / bh) * 0.5f;
        RT.AnchorMin = new Vector2(hx, hy);
        RT.AnchorMax = new Vector2(1 - hx, 1 - hy);
        // Only the thickness is replaced; the other component is kept because on that axis the
        // anchors already span the whole edge.
        foreach (var side in new[] { Left, Right })
            if (side is not null) side.SizeDelta = new Vector2(wallSize, side.SizeDelta.Y);
        foreach (var side in new[] { Top, Bot })
            if (side is not null) side.SizeDelta = new Vector2(side.SizeDelta.X, wallSize);
        foreach (var corner in new[] { LT, TR, RB, BL })
            if (corner is not null) corner.SizeDelta = new Vector2(wallSize, wallSize);
    }

    public void SetColor(Color color)
    {
        foreach (var image in images) image.Color = color;
    }
}
