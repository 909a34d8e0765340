using System.Collections;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.Timing;
using Purrcana.Utils.CloudSave;

namespace Purrcana.LifeSystem;

/// <summary>
/// Recharges lives for as long as the app runs: one component of the start-up scene that survives
/// scene loads (a later copy destroys itself) and checks every second of game time whether a life is due.
/// </summary>
public sealed class PeriodicalLifeSupplier : Component
{
    private static PeriodicalLifeSupplier? _instance;
    private static bool _isInitialized;

    [SerializeField]
    private float _waitTimeInSeconds = 1f;

    private LifeGetter _lifeGetter = null!;
    private LifeAdder _lifeAdder = null!;

    /// <summary>
    /// Raised after every check that found a life due, with the life item (the whole count) for the
    /// back-end service's grant-items function, whether or not a life was added.
    /// </summary>
    public event Action<ItemDTO>? LifeItemChecked;

    public static PeriodicalLifeSupplier? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Starts the recharge routine, once per process.</summary>
    public void Init()
    {
        if (_isInitialized)
        {
            return;
        }

        _isInitialized = true;
        _lifeGetter = new LifeGetter();
        _lifeAdder = new LifeAdder();
        StartRoutine(Recharge());
    }

    /// <summary>
    /// Adds the lives due since the due time passed (one per whole cooldown, at least one, up to the
    /// maximum), moves the due time one cooldown on from now and saves.
    /// </summary>
    public void CheckAndAdd()
    {
        var now = UtcClock.Now;
        if (now <= LifeStorage.NextAddLifeByTime)
        {
            return;
        }

        var late = (now - LifeStorage.NextAddLifeByTime).TotalMinutes;
        double cooldown = LifeStorage.NextLifeSupplierCooldownInMinutes;
        // A quotient beyond an int's range (a cooldown of 0) converts to int.MaxValue, and the adder stops at the maximum.
        var lives = late <= cooldown ? 1 : (int)(late / cooldown);
        LifeStorage.NextAddLifeByTime = now.AddMinutes(cooldown);
        _lifeAdder.AddLifeAndCeilWithMaxStack(lives);
        LifeAdder.Save();
        LifeItemChecked?.Invoke(_lifeGetter.GetLifeItem());
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            SceneObject.Destroy();
            return;
        }

        _instance = this;
        Scenes.DontDestroyOnLoad(SceneObject);
        LifeItemChecked += GrantLifeItem;
    }

    // The routine dies with its object, so a later supplier may start it again.
    /// <summary>Forgets the running supplier, as a fresh process has none.</summary>
    internal static void Forget()
    {
        _instance = null;
        _isInitialized = false;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
            _isInitialized = false;
        }
    }

    // The server hears the whole count, not the lives added, so a lost report is made good by the next one.
    private static void GrantLifeItem(ItemDTO life) => CloudSaveHandler.GrantItems([life]);

    private IEnumerator Recharge()
    {
        Log.Info("PeriodicalLifeSupplier started");
        var wait = new WaitForSeconds(_waitTimeInSeconds);
        while (true)
        {
            CheckAndAdd();
            yield return wait;
        }
    }
}
