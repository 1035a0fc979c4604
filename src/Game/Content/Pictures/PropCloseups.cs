using System.Numerics;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The printed matter the props show close up: the team board with the staff cards, the results whiteboard,
/// last month's wall newspaper, plain and through the magnifying glass. 12.8 x 7.2 units, one image pixel per
/// reference pixel under a close-up camera. The words are not painted in: the scenes write them on top in the
/// player's language (<c>TextoMundo</c>), in the spaces these pictures leave, whose places are given here.
/// </summary>
public static class PropCloseups
{
    public const float W = 12.8f, H = 7.2f;

    // ---------------------------------------------------------------- where the words go (picture units, y down)

    /// <summary>The staff cards of the team board, left to right: Judith, Lisa, Jonathan, Rafael, Arturo.</summary>
    public static readonly string[] Equipo = { "Judith", "Lisa", "Jonatan", "Rafael", "Arturo" };
    public const int Cumpleanera = 1;
    public const float CardW = 2.14f, CardH = 3.75f, CardTop = 1.45f, CardGap = 0.2f;
    public static float CardX(int i) => (W - (5 * CardW + 4 * CardGap)) / 2 + i * (CardW + CardGap);
    /// <summary>The portrait square at the top of a card.</summary>
    public const float FotoInset = 0.14f;
    public static float FotoLado => CardW - 2 * FotoInset;
    /// <summary>Top of a card's writing, under its photo.</summary>
    public static float TextoTop => CardTop + FotoInset + FotoLado + 0.08f;

    /// <summary>The rules under a card's name, birthday and staff number, below <see cref="TextoTop"/>.</summary>
    public static readonly float[] Renglones = { 0.39f, 0.84f, 1.39f };

    public const float NotaX = 3.2f, NotaY = 5.55f, NotaW = 6.4f, NotaH = 1.2f;

    public const float PaginaX = 1.5f, PaginaY = 0.3f, PaginaW = 9.8f, PaginaH = 6.65f;
    public const float FotoX = 2.2f, FotoY = 2.85f, FotoW = 1.15f, FotoH = 0.9f;

    public const float LupaX = 6.1f, LupaY = 3.35f, LupaR = 2.75f;

    static readonly SKColor Paper = Hex(0xf4efe2);
    static readonly SKColor Ink = Hex(0x22303a);

    public static void Register(PictureCatalog c)
    {
        c.World("vista_miembros", W, H, TeamBoard, PictureCatalog.Centre);
        c.World("vista_resultados", W, H, Whiteboard, PictureCatalog.Centre);
        c.World("vista_periodico", W, H, p => Newspaper(p, false), PictureCatalog.Centre, grain: 2);
        c.World("vista_periodico_lupa", W, H, p => Newspaper(p, true), PictureCatalog.Centre, grain: 2);
    }

    static void Wall(Painter p)
    {
        p.Rect(0, 0, W, H, p.VGrad(0, H, Hex(0x1c3d52), Hex(0x0c1a26)));
        p.Rect(0, 0, W, H, p.Radial(W / 2, H * 0.45f, W * 0.7f, new[] { Alpha(SKColors.White, 0.08f), Alpha(SKColors.Black, 0.5f) }));
    }

    // ---------------------------------------------------------------- the team board

    static void TeamBoard(Painter p)
    {
        Wall(p);
        float fx = 0.35f, fy = 0.25f, fw = W - 0.7f, fh = H - 0.45f;
        p.DropShadow(fx, fy, fw, fh, 0.08f, 0.12f, 0.12f, 0.6f);
        p.RRect(fx, fy, fw, fh, 0.08f, p.VGrad(fy, fy + fh, Hex(0x7a5638), Hex(0x553a24)));
        float cx = fx + 0.18f, cy = fy + 0.18f, cw = fw - 0.36f, ch = fh - 0.36f;
        p.Rect(cx, cy, cw, ch, p.VGrad(cy, cy + ch, Hex(0xc8995f), Hex(0xa47a4c)));
        for (int i = 0; i < 1200; i++)
            p.Circle(cx + p.Rand(i, 1) * cw, cy + p.Rand(i, 2) * ch, p.Rand(i, 0.006f, 0.018f, 3), p.Fill(Alpha(Hex(0x5a3a20), p.Rand(i, 0.2f, 0.5f, 4))));

        // The header strip for the team's name.
        p.Save();
        p.Rotate(-1.2f, W / 2, 0.82f);
        p.Rect(W / 2 - 2.2f + 0.04f, 0.46f + 0.07f, 4.4f, 0.72f, p.Soft(p.Fill(Alpha(Night, 0.4f)), 0.05f));
        p.Rect(W / 2 - 2.2f, 0.46f, 4.4f, 0.72f, p.VGrad(0.46f, 1.18f, Hex(0xfbf9f2), Hex(0xeee9dc)));
        p.Restore();
        PropKit.Pin(p, W / 2, 0.5f, Red);

        var looks = new[] { FigureLook.Judith(), FigureLook.Lisa(), FigureLook.Jonathan(), FigureLook.Rafael(), LabBoards.Staff()[4] };
        SKColor[] backs = { Hex(0xb49ad8), Hex(0xe8b46a), Hex(0x8aa8e0), Hex(0xd89a7a), Hex(0x9ac48a) };
        SKColor[] pins = { Hex(0x3a8adf), Red, Green, Yellow, Hex(0x3a8adf) };
        for (int i = 0; i < Equipo.Length; i++)
        {
            float x = CardX(i), y = CardTop;
            float tilt = i == Cumpleanera ? 0 : p.Rand(i, -1.6f, 1.6f, 9);
            p.Save();
            p.Rotate(tilt, x + CardW / 2, y + CardH / 2);
            p.Rect(x + 0.05f, y + 0.08f, CardW, CardH, p.Soft(p.Fill(Alpha(Night, 0.45f)), 0.05f));
            p.Rect(x, y, CardW, CardH, p.VGrad(y, y + CardH, Hex(0xfdfbf4), Hex(0xefeadb)));
            float ix = x + FotoInset, iy = y + FotoInset, s = FotoLado;
            p.Rect(ix, iy, s, s, p.VGrad(iy, iy + s, backs[i], Shade(backs[i], 0.7f)));
            p.Save();
            p.ClipRRect(ix, iy, s, s, 0);
            var look = looks[i];
            p.Oval(ix + s / 2, iy + s * 1.05f, s * 0.42f, s * 0.3f, p.Fill(look.Coat ?? look.Shirt));
            FigureDrawer.FrontHead(p, look, new Vector2(ix + s / 2, iy + s * 0.5f), s * 1.25f, true, i == 3 ? 0.6f : 0.4f);
            p.Restore();
            // Rules for the name, the birthday and the staff number written below.
            float ty = TextoTop;
            var rule = p.Stroke(Alpha(Hex(0x2a4f8a), 0.25f), 0.012f);
            foreach (var k in Renglones) p.Line(x + 0.14f, ty + k, x + CardW - 0.14f, ty + k, rule);
            p.Restore();
            PropKit.Pin(p, x + CardW / 2, y + 0.03f, pins[i]);
        }

        // This month's birthday: a marker ring around the card, a ribbon and a little cake.
        float bx = CardX(Cumpleanera);
        var marker = p.Stroke(Alpha(Hex(0xd8322a), 0.85f), 0.06f);
        var ring = p.NewPath();
        ring.AddOval(new SKRect(bx - 0.2f, CardTop - 0.25f, bx + CardW + 0.2f, CardTop + CardH + 0.2f));
        p.Path(ring, marker);
        p.Poly(p.Fill(Hex(0xd8322a)), bx + 0.2f, CardTop + CardH - 0.05f, bx + CardW - 0.2f, CardTop + CardH - 0.05f,
            bx + CardW - 0.05f, CardTop + CardH + 0.18f, bx + 0.05f, CardTop + CardH + 0.18f);
        Cake(p, bx + 0.02f, CardTop + FotoInset + FotoLado - 0.55f, 0.55f);

        // The reminder note for the rule of the exit code.
        p.Save();
        p.Rotate(0.8f, NotaX + NotaW / 2, NotaY + NotaH / 2);
        p.Rect(NotaX + 0.05f, NotaY + 0.08f, NotaW, NotaH, p.Soft(p.Fill(Alpha(Night, 0.4f)), 0.05f));
        p.Rect(NotaX, NotaY, NotaW, NotaH, p.VGrad(NotaY, NotaY + NotaH, Hex(0xfff2a0), Hex(0xf1dc70)));
        p.Restore();
        PropKit.Pin(p, NotaX + NotaW / 2, NotaY + 0.04f, Red);
    }

    static void Cake(Painter p, float x, float y, float s)
    {
        p.RRect(x, y + s * 0.45f, s, s * 0.45f, s * 0.06f, p.VGrad(y + s * 0.45f, y + s * 0.9f, Hex(0xf6c8d4), Hex(0xd88aa0)));
        p.Rect(x, y + s * 0.45f, s, s * 0.1f, p.Fill(Hex(0xfff4f6)));
        for (int k = 0; k < 3; k++)
        {
            float cx = x + s * (0.25f + k * 0.25f);
            p.Rect(cx - s * 0.025f, y + s * 0.22f, s * 0.05f, s * 0.23f, p.Fill(Hex(0x7ac4d0)));
            p.Oval(cx, y + s * 0.17f, s * 0.03f, s * 0.06f, p.Fill(Hex(0xffc24a)));
        }
    }

    // ---------------------------------------------------------------- the results whiteboard

    static void Whiteboard(Painter p)
    {
        Wall(p);
        float fx = 0.45f, fy = 0.3f, fw = W - 0.9f, fh = H - 0.75f;
        p.DropShadow(fx, fy, fw, fh, 0.1f, 0.12f, 0.12f, 0.6f);
        p.RRect(fx, fy, fw, fh, 0.1f, p.VGrad(fy, fy + fh, SteelLight, Steel));
        float bx = fx + 0.14f, by = fy + 0.14f, bw = fw - 0.28f, bh = fh - 0.28f;
        p.Rect(bx, by, bw, bh, p.Linear(bx, by, bx + bw, by + bh, new[] { Hex(0xfbfdff), Hex(0xe8eef2), Hex(0xf6f9fb) }));
        // Old ghosts of wiped marker.
        for (int i = 0; i < 6; i++)
        {
            float lx = bx + p.Rand(i, 0.5f, bw - 2, 1), ly = by + p.Rand(i, 0.5f, bh - 0.5f, 2);
            p.Line(lx, ly, lx + p.Rand(i, 0.8f, 2.2f, 3), ly + p.Rand(i, -0.4f, 0.4f, 4), p.Stroke(Alpha(Hex(0x6a7a8a), 0.035f), 0.08f));
        }
        // The bar chart of the mice that "recovered": ten out of ten, drawn in blue marker.
        float gx = 1.2f, gy = 2.3f, gw = 4.6f, gh = 2.9f;
        var blue = p.Stroke(Hex(0x2a5ab8), 0.045f);
        p.Line(gx, gy, gx, gy + gh, blue);
        p.Line(gx, gy + gh, gx + gw, gy + gh, blue);
        for (int k = 0; k < 5; k++)
        {
            float v = k == 4 ? 1f : 0.15f + 0.2f * k;
            float x = gx + 0.35f + k * 0.85f, bhh = (gh - 0.3f) * v;
            p.Rect(x, gy + gh - bhh, 0.55f, bhh, p.Fill(Alpha(Hex(0x2a5ab8), 0.22f)));
            p.Rect(x, gy + gh - bhh, 0.55f, bhh, p.Stroke(Hex(0x2a5ab8), 0.03f));
        }
        var arrow = p.Stroke(Hex(0x2a9a58), 0.05f);
        p.Line(gx + 0.3f, gy + gh - 0.4f, gx + gw - 0.3f, gy + 0.15f, arrow);
        p.Poly(p.Fill(Hex(0x2a9a58)), gx + gw - 0.3f, gy + 0.15f, gx + gw - 0.65f, gy + 0.2f, gx + gw - 0.45f, gy + 0.45f);
        // Her red cross over it all.
        var red = p.Stroke(Alpha(Hex(0xd8322a), 0.9f), 0.09f);
        p.Line(gx - 0.2f, gy - 0.1f, gx + gw + 0.2f, gy + gh + 0.1f, red);
        p.Line(gx + gw + 0.2f, gy - 0.1f, gx - 0.2f, gy + gh + 0.1f, red);
        // The marker tray.
        p.RRect(W / 2 - 2.2f, fy + fh - 0.05f, 4.4f, 0.22f, 0.06f, p.VGrad(fy + fh, fy + fh + 0.2f, Steel, SteelDark));
        SKColor[] caps = { Hex(0x2a5ab8), Hex(0xd8322a), Hex(0x2a9a58) };
        for (int k = 0; k < 3; k++) p.RRect(W / 2 - 1.6f + k * 1.1f, fy + fh - 0.1f, 0.8f, 0.12f, 0.05f, p.Fill(caps[k]));
    }

    // ---------------------------------------------------------------- last month's wall newspaper

    static void Newspaper(Painter p, bool lupa)
    {
        // The cork it is pinned to.
        p.Rect(0, 0, W, H, p.VGrad(0, H, Hex(0x8a6a48), Hex(0x5a4430)));
        for (int i = 0; i < 900; i++)
            p.Circle(p.Rand(i, 1) * W, p.Rand(i, 2) * H, p.Rand(i, 0.006f, 0.016f, 3), p.Fill(Alpha(Hex(0x3a2818), 0.4f)));
        float x = PaginaX, y = PaginaY, w = PaginaW, h = PaginaH;
        p.Rect(x + 0.08f, y + 0.12f, w, h, p.Soft(p.Fill(Alpha(Night, 0.5f)), 0.08f));
        p.Rect(x, y, w, h, p.VGrad(y, y + h, Paper, Shade(Paper, 0.92f)));
        // A little yellowed at the edges: it has hung there a month.
        p.Rect(x, y, w, h, p.Radial(x + w / 2, y + h / 2, w * 0.65f, new[] { Alpha(Paper, 0), Alpha(Hex(0xc8b07a), 0.35f) }));
        PropKit.Pin(p, x + 0.3f, y + 0.25f, Red);
        PropKit.Pin(p, x + w - 0.3f, y + 0.25f, Hex(0x3a8adf));
        // Masthead rules.
        var ink = p.Fill(Ink);
        p.Rect(x + 0.4f, y + 1.05f, w - 0.8f, 0.05f, ink);
        p.Rect(x + 0.4f, y + 1.42f, w - 0.8f, 0.02f, ink);
        p.Rect(x + 0.4f, y + 1.48f, w - 0.8f, 0.02f, ink);
        // Two columns: the birthday on the left, the notes on the right.
        float col = x + w * 0.52f;
        p.Rect(col, y + 1.7f, 0.02f, h - 2.0f, p.Fill(Alpha(Ink, 0.5f)));
        // The photo: small, printed coarse.
        p.Rect(FotoX - 0.06f, FotoY - 0.06f, FotoW + 0.12f, FotoH + 0.12f, p.Fill(Hex(0xffffff)));
        Photo(p, FotoX, FotoY, FotoW, FotoH, blurred: true);
        // Small print under the birthday and in each note, too small to read from here.
        p.TextLines(x + 0.45f, FotoY + FotoH + 0.55f, col - x - 0.8f, 0.16f, 9, 0.045f, Alpha(Ink, 0.55f), 3);
        for (int k = 0; k < 3; k++)
            p.TextLines(col + 0.3f, y + 2.3f + k * 1.55f, x + w - col - 0.7f, 0.15f, 4, 0.04f, Alpha(Ink, 0.5f), 10 + k);
        // A balloon by the photo.
        Balloon(p, FotoX - 0.38f, FotoY + 0.05f, Hex(0xd8322a));
        if (!lupa) return;

        // Through the glass: the page dims, the lens shows the photo large and sharp.
        p.Rect(0, 0, W, H, p.Fill(Alpha(Night, 0.45f)));
        float cx = LupaX, cy = LupaY, r = LupaR;
        // The handle, down to the right.
        p.Save();
        p.Rotate(40, cx, cy);
        p.RRect(cx - 0.25f, cy + r + 0.05f, 0.5f, 2.6f, 0.2f, p.HGrad(cx - 0.25f, cx + 0.25f, Hex(0x4a2a18), Hex(0x2a160c)));
        p.RRect(cx - 0.3f, cy + r - 0.1f, 0.6f, 0.4f, 0.1f, p.HGrad(cx - 0.3f, cx + 0.3f, SteelLight, SteelDark));
        p.Restore();
        p.Circle(cx + 0.08f, cy + 0.12f, r + 0.2f, p.Soft(p.Fill(Alpha(Night, 0.6f)), 0.12f));
        p.Save();
        var lens = p.NewPath();
        lens.AddCircle(cx, cy, r);
        p.ClipPath(lens);
        p.Rect(cx - r, cy - r, 2 * r, 2 * r, p.VGrad(cy - r, cy + r, Paper, Shade(Paper, 0.94f)));
        float pw = 3.3f, ph = 2.6f, px = cx - pw / 2, py = cy - r + 0.55f;
        p.Rect(px - 0.1f, py - 0.1f, pw + 0.2f, ph + 0.2f, p.Fill(SKColors.White));
        Photo(p, px, py, pw, ph, blurred: false);
        // The caption's place (written by the scene), a rule above it.
        p.Rect(cx - 1.9f, py + ph + 0.25f, 3.8f, 0.02f, p.Fill(Alpha(Ink, 0.5f)));
        // Glass: a cool sheen and a bright rim.
        p.Rect(cx - r, cy - r, 2 * r, 2 * r, p.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.2f, new[] { Alpha(SKColors.White, 0.18f), Alpha(Hex(0x9fd3e6), 0.05f), Alpha(Night, 0.12f) }));
        p.Restore();
        p.Circle(cx, cy, r, p.Stroke(Hex(0x2a1a10), 0.22f));
        p.Circle(cx, cy, r - 0.08f, p.Stroke(Alpha(SKColors.White, 0.35f), 0.03f));
    }

    static void Balloon(Painter p, float x, float y, SKColor c)
    {
        p.Oval(x, y, 0.22f, 0.28f, p.Radial(x - 0.07f, y - 0.1f, 0.3f, Shade(c, 1.3f), c));
        p.Line(x, y + 0.28f, x + 0.05f, y + 0.75f, p.Stroke(Alpha(Ink, 0.6f), 0.012f));
    }

    /// <summary>
    /// The birthday photo: Copo in a party hat on a blue backdrop. Under the glass it is sharp; on the page it is
    /// printed so small and coarse that only a pale shape on blue shows.
    /// </summary>
    static void Photo(Painter p, float x, float y, float w, float h, bool blurred)
    {
        p.Save();
        p.ClipRRect(x, y, w, h, 0);
        p.Rect(x, y, w, h, p.VGrad(y, y + h, Hex(0x6aa8d8), Hex(0x3a6a9a)));
        if (blurred)
        {
            // A pale blur where the sitter is, a warm smudge where something sits on its head.
            p.Oval(x + w * 0.48f, y + h * 0.62f, w * 0.3f, h * 0.3f, p.Soft(p.Fill(Hex(0xe8e6e0)), w * 0.08f));
            p.Oval(x + w * 0.62f, y + h * 0.3f, w * 0.1f, h * 0.14f, p.Soft(p.Fill(Hex(0xd8d0cc)), w * 0.06f));
            p.Circle(x + w * 0.62f, y + h * 0.16f, w * 0.06f, p.Soft(p.Fill(Hex(0xc86050)), w * 0.04f));
            p.Restore();
            // Coarse newsprint over it: washed grey with a screen of dots.
            p.Rect(x, y, w, h, p.Fill(Alpha(Hex(0xd8d4c8), 0.45f)));
            for (float dy = 0.03f; dy < h; dy += 0.07f)
                for (float dx = 0.03f; dx < w; dx += 0.07f)
                    p.Circle(x + dx, y + dy, 0.02f, p.Fill(Alpha(Ink, 0.3f)));
            return;
        }
        // Confetti.
        for (int i = 0; i < 26; i++)
        {
            SKColor[] cs = { Hex(0xffc24a), Hex(0xd8322a), Hex(0x7ad09a), Hex(0xf2a3b8) };
            p.Rect(x + p.Rand(i, 1) * w, y + p.Rand(i, 2) * h * 0.8f, w * 0.025f, w * 0.012f, p.Fill(cs[i % cs.Length]));
        }
        // The rabbit, scaled into the photo.
        float s = w / 1.6f;
        p.Save();
        p.Translate(x + w * 0.1f, y + h - 1.1f * s * 0.98f);
        p.Scale(s, s);
        var rabbit = new Painter(p.Canvas, 1.3f, 1.1f, p.Seed);
        AnimalRoom.Rabbit(rabbit, 0);
        rabbit.Dispose();
        // A party hat between the ears.
        p.Poly(p.Fill(Hex(0xd8322a)), 0.74f, 0.22f, 0.96f, 0.22f, 0.87f, -0.08f);
        p.Circle(0.87f, -0.09f, 0.04f, p.Fill(Hex(0xffc24a)));
        p.Restore();
        p.Restore();
    }
}
