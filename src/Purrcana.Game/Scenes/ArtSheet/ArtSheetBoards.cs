/*
 * Builds the lower part of the art sheet: a row of buttons that drive the cat and crystals, and a
 * panel with a tile for each sprite and a button for each sound clip. `Controls` reads the tour's
 * cat while it builds, so the cat must be set first, whereas the crystals are looked up only when
 * Crack is clicked. The manual buttons stop a running tour before they act. The sound buttons
 * share two audio sources, one for music and one for everything else.
 */
using System.Numerics;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.SFX;
using Purrcana.UI;
using Purrcana.UI.Art;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Scenes.ArtSheet;

/// <summary>The art sheet's lower half: the buttons that drive the cat and crystals, the sprite grid and the sound board.</summary>
internal static class ArtSheetBoards
{
    private const int Columns = 9;
    private const float Tile = 104f;
    /// <summary>
    /// Step from one tile to the next in both directions; with tiles of 104 it leaves a gap of 8.
    /// </summary>
    private const float TilePitch = 112f;

    public static void Controls(SceneObject parent, ArtSheetTour tour)
    {
        var cat = tour.Cat!;
        (string Text, ButtonColor Color, Action Click)[] buttons =
        [
            ("Tour", ButtonColor.Candle, () => tour.SetRunning(!tour.IsRunning)),
            ("Draw", ButtonColor.Lilac, () => cat.SetIsDrawing(!cat.Animator.GetBool(Levels.UI.Cat.CatAnimationController.IsDrawingParameter))),
            ("Victory", ButtonColor.Mint, cat.VictoryAnimation),
            ("Fail", ButtonColor.Lilac, cat.FailAnimation),
            ("Bite", ButtonColor.Rose, cat.SpiderBite),
            ("Crack", ButtonColor.Lilac, () => Crack(tour)),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (text, color, click) = buttons[i];
            // Buttons 160 wide at a step of 172 leave gaps of 12, and six of them run evenly from
            // x -430 to 430. A seventh would need a new start value to stay centred.
            var button = ArtSheetWidgets.Button(parent, text, color, new Vector2(0.5f, 0), new Vector2(-430 + (i * 172), 866), new Vector2(160, 84));
            button.OnClick.AddListener(() =>
            {
                // The tour would change the cat and crystals again at its next second, so a manual
                // button stops it first. Stopping also switches drawing off, and that happens
                // before the button's own action runs.
                if (text != "Tour" && tour.IsRunning)
                {
                    tour.SetRunning(false);
                }

                click();
            });
        }
    }

    public static void SpritesAndSounds(SceneObject parent)
    {
        var panel = parent.CreateChild("Sheet panel");
        panel.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(1060, 800), new Vector2(0, 10), new Vector2(0.5f, 0));
        panel.AddComponent<Image>().Sprite = PanelSkins.Panel(1060, 800);

        ArtSheetWidgets.Text(panel, "Sprites caption", new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(900, 44), "Sprites", 30, Theme.TextDim);
        var sprites = ArtCatalog.Sprites();
        for (var i = 0; i < sprites.Count; i++)
        {
            var (name, sprite) = sprites[i];
            var tile = panel.CreateChild("Tile " + name);
            // Subtracting 4 from the column centres a row: sprite 0 is at x -448 and sprite 8 at
            // 448. Integer division gives the row, so sprite 10 lands at (-336, -224). Three rows,
            // 27 sprites, stay above the Sounds caption at -420; the next row would be at -448.
            tile.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(Tile, Tile), new Vector2(((i % Columns) - ((Columns - 1) / 2f)) * TilePitch, -112 - ((i / Columns) * TilePitch)));
            tile.AddComponent<Image>().Color = Theme.Night.WithAlpha(0.55f);
            var picture = tile.CreateChild("Picture");
            picture.RectTransform!.Stretch();
            var image = picture.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
        }

        ArtSheetWidgets.Text(panel, "Sounds caption", new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(900, 44), "Sounds", 30, Theme.TextDim);
        var effects = panel.AddComponent<AudioSource>();
        // Music has its own looping source, so trying out an effect does not replace the track
        // that is playing.
        var music = panel.CreateChild("Music").AddComponent<AudioSource>();
        music.Loop = true;
        var catalog = GameSounds.Catalog(new SfxList());
        for (var i = 0; i < catalog.Count; i++)
        {
            var (name, clip) = catalog[i];
            var isMusic = name.EndsWith("Music", StringComparison.Ordinal);
            var color = isMusic ? ButtonColor.Candle : name.Contains("Meow", StringComparison.Ordinal) ? ButtonColor.Rose : ButtonColor.Lilac;
            var button = ArtSheetWidgets.Button(panel, name, color, new Vector2(0.5f, 1), new Vector2(((i % 3) - 1) * 334, -476 - ((i / 3) * 70)), new Vector2(322, 64), 26);
            var source = isMusic ? music : effects;
            // `clip` is a delegate, called at each click and not while the board is built.
            button.OnClick.AddListener(() => Play(source, clip(), isMusic));
        }
    }

    private static void Play(AudioSource source, AudioClip clip, bool toggles)
    {
        // A second click stops a music track only if the catalog's delegate again returns a clip
        // equal to the one in the source. Another track, or an effect, falls through and replaces
        // the source's clip.
        if (toggles && source.IsPlaying && source.Clip == clip)
        {
            source.Stop();
            return;
        }

        source.Clip = clip;
        source.Play();
    }

    private static void Crack(ArtSheetTour tour)
    {
        var crystals = tour.Tries!.Crystals;
        var cracked = crystals.Count(c => c.IsCracked);
        if (cracked == crystals.Count)
        {
            foreach (var crystal in crystals)
            {
                crystal.Mend();
            }

            return;
        }

        // Counts down from three crystals: with none cracked this sets life 2, with one cracked 1,
        // with two cracked 0. The next click finds them all cracked and mends them above.
        tour.Tries.SetLife(2 - cracked);
    }
}
