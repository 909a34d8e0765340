/*
 * Runs the art sheet's spider as two phases told apart by _deadFor: negative while it lives,
 * otherwise the seconds since the squash. A tap calls Squash, which starts the count and the death
 * effects; Update then carries the body away until the respawn time passes and resets both clocks.
 * Look must be set, since without it taps and updates do nothing.
 */
using System.Numerics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;
using Purrcana.UI.Art.Spider;

namespace Purrcana.Scenes.ArtSheet;

/// <summary>
/// The art sheet's spider: it bobs on its thread from a fixed point above; a tap squashes it (the
/// death pose and the splat) and a moment later a fresh one drops back in.
/// </summary>
public sealed class SpiderDemo : Component, IPointerDownHandler
{
    private const float RespawnSeconds = 1.6f;
    private float _time;
    private float _deadFor = -1f;

    public SpiderLook? Look { get; set; }

    public Vector3 Anchor { get; set; }

    public float Drop { get; set; } = 3f;

    public bool IsDead => _deadFor >= 0f;

    public void OnPointerDown(PointerEvent pointer) => Squash();

    public void Squash()
    {
        // A second tap while dead is ignored, so it can't restart the respawn count.
        if (Look is null || IsDead)
        {
            return;
        }

        _deadFor = 0f;
        Look.Smash.Transform.Position = Transform.Position;
        Look.Smash.Play();
        Look.Animator.SetTrigger(SpiderLook.DeathTrigger);
        Look.Thread.Enabled = false;
    }

    protected override void Update()
    {
        if (Look is null)
        {
            return;
        }

        if (IsDead)
        {
            _deadFor += Time.DeltaTime;
            Transform.LocalPosition += new Vector3(1.5f, -6f, 0) * Time.DeltaTime;
            if (_deadFor > RespawnSeconds)
            {
                _deadFor = -1f;
                _time = 0f;
                Look.Picture.SetActive(false);
                Look.Picture.SetActive(true);
                Look.Thread.Enabled = true;
            }

            // Leaves before the living code below, which would put the spider back under Anchor.
            return;
        }

        _time += Time.DeltaTime;
        var fall = Math.Min(1f, _time / 0.8f);
        var bob = 0.25f * MathF.Sin(_time * 1.7f);
        // Fall eases out: after 0.4 s fall is 0.5, so 0.5 * 1.5 = 0.75 of Drop is covered.
        Transform.LocalPosition = Anchor - new Vector3(0, (Drop * fall * (2 - fall)) + bob, 0);
        Look.Thread.PositionCount = 2;
        Look.Thread.SetPosition(0, Anchor);
        Look.Thread.SetPosition(1, Transform.Position);
    }
}
