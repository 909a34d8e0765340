using System.Collections;
using Purrcana.BI;
using Purrcana.Engine.Input;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.Utils;

namespace Purrcana.Load;

/// <summary>
/// Changes scenes behind a full-screen cover: fades it in over a second, loads "Shop" alone and the
/// requested scene on top, keeps the cover up for a minimum time from the start of the load, fades it
/// out and then raises <see cref="OnLoadFinished"/>. The first loader lives for the whole run; a later
/// copy (a scene that carries its own) destroys itself.
/// </summary>
public sealed class SceneLoader : Component
{
    public const string BaseScene = "Shop";
    public const string StartUpScene = "Splash";
    private const float FadeSeconds = 1f;

    [SerializeField]
    private CanvasGroup _canvasGroup = null!;

    [SerializeField]
    private SceneObject _loadingObject = null!;

    [SerializeField]
    private float _minTimeToDisableScreen = 2f;

    [SerializeField]
    private Label _tipText = null!;

    private float _startLoadTime;

    public static SceneLoader? Instance { get; private set; }

    /// <summary>Forgets the instance, as a fresh process has none.</summary>
    internal static void Forget() => Instance = null;

    public event Action? OnLoadFinished;

    /// <summary>Wires the overlay; the scene builder calls it before the loader wakes.</summary>
    public void Configure(CanvasGroup canvasGroup, SceneObject loadingObject, Label tipText, float minTimeToDisableScreen)
    {
        _canvasGroup = canvasGroup;
        _loadingObject = loadingObject;
        _tipText = tipText;
        _minTimeToDisableScreen = minTimeToDisableScreen;
    }

    public bool IsCoverShown => _loadingObject.ActiveSelf;

    public float CoverAlpha => _canvasGroup.Alpha;

    public bool IsTipShown => _tipText.SceneObject.ActiveSelf;

    public string TipText => _tipText.Text;

    public void LoadScene(string sceneName)
    {
        if (!StartLoading(sceneName))
        {
            return;
        }

        BISceneLoad.LogOpenScene(nameof(BISceneName.Loading));
        _tipText.SceneObject.SetActive(false);
    }

    public void LoadSceneWithTip(string sceneName, string tip)
    {
        if (!StartLoading(sceneName))
        {
            return;
        }

        _tipText.Text = tip;
        _tipText.SceneObject.SetActive(true);
    }

    /// <summary>Loads a scene on top of the others, with no cover, no wait and no event.</summary>
    public void LoadAdditiveScene(string sceneName) => Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);

    public void UnloadScene(string sceneName) => Scenes.UnloadSceneAsync(sceneName);

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        Scenes.DontDestroyOnLoad(SceneObject);
        _loadingObject.SetActive(false);
    }

    protected override void Update()
    {
        if (DeveloperMode.KeysEnabled && Input.GetKeyDown(Key.F4))
        {
            LoadScene(StartUpScene);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private bool StartLoading(string sceneName)
    {
        if (!Scenes.IsRegistered(sceneName) || !Scenes.IsRegistered(BaseScene))
        {
            Log.Error($"The scene \"{sceneName}\" is not in this build.");
            return false;
        }

        StartRoutine(Loading(sceneName));
        return true;
    }

    private IEnumerator Loading(string sceneName)
    {
        _startLoadTime = Time.Time;
        _loadingObject.SetActive(true);
        yield return Fade(1f, FadeSeconds);

        var shop = Scenes.LoadSceneAsync(BaseScene, LoadSceneMode.Single);
        while (!shop.IsDone)
        {
            yield return null;
        }

        var requested = Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        while (!requested.IsDone)
        {
            yield return null;
        }

        while (Time.Time < _startLoadTime + _minTimeToDisableScreen)
        {
            yield return null;
        }

        yield return Fade(0f, FadeSeconds);
        _loadingObject.SetActive(false);
        OnLoadFinished?.Invoke();
    }

    private IEnumerator Fade(float target, float duration)
    {
        var start = _canvasGroup.Alpha;
        var elapsed = 0f;
        if (duration <= 0f)
        {
            _canvasGroup.Alpha = target;
            yield break;
        }

        while (elapsed < duration)
        {
            _canvasGroup.Alpha = float.Lerp(start, target, Math.Clamp(elapsed / duration, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        _canvasGroup.Alpha = target;
    }
}
