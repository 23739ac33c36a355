using System.Collections;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Game.Menus;

/// <summary>
/// The rating panel: one to five stars; a rating at or above the threshold offers this game's store page, a lower
/// one a feedback mail.
/// </summary>
public sealed class RateUsStarManager : Behaviour
{
    public float numberOfStarsToAcceptReview = 2.5f;
    public SceneObject[] stars = Array.Empty<SceneObject>();
    public SceneObject? buttonRateUs;
    public SceneObject? buttonWriteUs;
    public string mailto = "";
    public string subject = "";
    public string body = "";

    protected override void OnCreated()
    {
        if (mailto == "") mailto = MenuLinks.For(World).FeedbackMail;
        for (var i = 1; i < stars.Length; i++) SetAlpha(stars[i], 0);
        MenuObjects.Hide(buttonWriteUs);
        OnClicked(4);
    }

    public void OnClicked(int num)
    {
        for (var i = 0; i < stars.Length; i++) SetAlpha(stars[i], i <= num ? 1 : 0);
        var n = num + 1;
        buttonRateUs?.SetActive(numberOfStarsToAcceptReview <= n);
        buttonWriteUs?.SetActive(n < numberOfStarsToAcceptReview);
    }

    public void Rateus()
    {
        Platform.OpenUrl(Idspack.RatingLink);
        AnalyticsEvents.SendNamed(AnalyticsServices.Find(World), AnalyticsEvents.RateUs);
    }

    /// <summary>The feedback mail, its parts joined as they are; the link is one argument to the link opener.</summary>
    public void SendEmail() => Platform.OpenUrl(MailLink());

    public string MailLink() => "mailto:" + mailto + "?subject=" + subject + "&body=" + body;

    public void test() => StartSequence(Demonstrate());

    public void Play_ButtonClickSound() { }

    private IEnumerator Demonstrate()
    {
        for (var i = 0; i < stars.Length; i++)
        {
            OnClicked(i);
            yield return Wait.Seconds(0.3f);
        }
        yield return Wait.Seconds(1f);
        for (var i = 4; i < stars.Length; i++)
        {
            SetAlpha(stars[i], 0);
            yield return Wait.Seconds(0.7f);
        }
    }

    private static void SetAlpha(SceneObject? star, float alpha)
    {
        var image = star?.GetComponent<Image>();
        if (image != null) image.Color = image.Color with { A = alpha };
    }
}
