/*
 * Fills a loading bar, then shows either the name box or the two menu canvases. OnFrame repeats
 * that choice each frame once loading is done, so EnterButton must set NameEntered to keep the box
 * from coming back.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Menus;

/// <summary>The menu's name-entry screen: a four-second bar, then the name box until a name was entered once.</summary>
public sealed class MenuEnterName : Behaviour
{
    /// <summary>
    /// A quarter of the bar per second, so a full bar takes 1 / 0.25 = 4 seconds.
    /// </summary>
    public const float FillPerSecond = 0.25f;

    public SceneObject? EnterNameCanvas;
    public SceneObject? LoadingCanvas;
    public SceneObject? Canvas1;
    public SceneObject? Canvas2;
    public Image? LoadingImage;
    public InputField? theInputField;
    public bool loadingComplete;
    public bool NameEntered;
    public int nameEnteredOnce;

    protected override void OnStart()
    {
        MenuObjects.Show(LoadingCanvas);
        if (LoadingImage != null) LoadingImage.FillAmount = 0;
        loadingComplete = false;
        NameEntered = false;
        // Read only here; a name entered later in this visit is known through NameEntered instead.
        nameEnteredOnce = Store.GetInt(StoredKeys.NameEntered);
    }

    protected override void OnFrame()
    {
        if (!loadingComplete && LoadingImage != null)
        {
            LoadingImage.FillAmount += FillPerSecond * Time.DeltaTime;
            if (LoadingImage.FillAmount >= 1)
            {
                MenuObjects.Hide(LoadingCanvas);
                loadingComplete = true;
            }
        }
        if (!loadingComplete) return;
        if (NameEntered || nameEnteredOnce == 1)
        {
            MenuObjects.Show(Canvas1);
            MenuObjects.Show(Canvas2);
        }
        else MenuObjects.Show(EnterNameCanvas);
    }

    public void EnterButton()
    {
        Store.SetInt(StoredKeys.NameEntered, 1);
        // A missing input field stores an empty name.
        Store.SetString(StoredKeys.Username, theInputField?.Value ?? "");
        MenuObjects.Hide(EnterNameCanvas);
        MenuObjects.Show(Canvas1);
        MenuObjects.Show(Canvas2);
        NameEntered = true;
    }
}
