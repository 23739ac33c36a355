/*
 * Plays the part of a consent service by turning the configured outcome into statuses, forms and
 * errors. The usual path is Update, which decides the status and whether a form exists, then
 * LoadConsentForm, then Show on the loaded form, which comes back here through ShowForm. Results
 * are handed over through the scheduler instead of inside the call. The status is read from disk
 * at construction and passes through SetStatus on each later change, while form availability lives
 * in memory, so a new instance needs an update before a form loads.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Ads.Consent;

/// <summary>
/// The consent SDK simulated by the device's consent situation (<see cref="AdSimulation.Consent"/>). The status is
/// kept in "consent.json" in the data folder; a damaged file reads as unknown, with one log line.
/// </summary>
public sealed class SimulatedConsentSdk : IConsentSdk
{
    public const string FileName = "consent.json";

    private readonly AdServices services;
    /// <summary>
    /// Null when no data folder was given; the status then lives in memory alone.
    /// </summary>
    private readonly string? statusPath;
    private bool formAvailable;

    internal SimulatedConsentSdk(AdServices services, string? dataDirectory)
    {
        this.services = services;
        statusPath = dataDirectory == null ? null : Path.Combine(dataDirectory, FileName);
        ConsentStatus = ReadStatus();
    }

    public ConsentStatus ConsentStatus { get; private set; }

    /// <summary>The last request an update was made with.</summary>
    public ConsentRequestParameters? LastRequest { get; private set; }

    public int UpdateCalls { get; private set; }

    /// <summary>The form dialog on screen, if any.</summary>
    public ConsentFormDialog? Dialog { get; private set; }

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        LastRequest = request;
        UpdateCalls++;
        // The outcome is taken at the time of the call, so changing the simulation while the
        // request is pending doesn't alter its answer. The current status, by contrast, is read
        // when the delayed callback runs.
        var outcome = services.Simulation.Consent;
        services.Scheduler.After(services.Simulation.LoadLatencySeconds, () =>
        {
            if (outcome == ConsentOutcome.Error1)
            {
                onUpdated(new FormError(1, "Consent information could not be updated: the simulated consent server did not answer."));
                return;
            }
            formAvailable = outcome != ConsentOutcome.None;
            // Error2 and Error3 count as required because they fail at later steps: the update
            // itself must succeed for the caller to reach the form load or the dismissal.
            var required = outcome is ConsentOutcome.Required or ConsentOutcome.Error2 or ConsentOutcome.Error3;
            // A choice the player already made stands while consent is still required where they are.
            SetStatus(required ? (ConsentStatus == ConsentStatus.Obtained ? ConsentStatus.Obtained : ConsentStatus.Required) : ConsentStatus.NotRequired);
            onUpdated(null);
        });
    }

    public bool IsConsentFormAvailable() => formAvailable;

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        var outcome = services.Simulation.Consent;
        services.Scheduler.After(services.Simulation.LoadLatencySeconds, () =>
        {
            // The error outcome is tested before availability, so it wins even when no update has
            // been made. Availability is read after the delay, so a Reset made meanwhile makes
            // this load fail.
            if (outcome == ConsentOutcome.Error2)
                onLoaded(null, new FormError(2, "The consent form could not be loaded: the simulated form server sent nothing."));
            else if (!formAvailable)
                onLoaded(null, new FormError(2, "No consent form is available; update the consent information first."));
            else
                onLoaded(new SimulatedConsentForm(this), null);
        });
    }

    public void Reset()
    {
        formAvailable = false;
        // The file isn't deleted: a changed status is written as 0, which ReadStatus accepts as a
        // valid Unknown.
        SetStatus(ConsentStatus.Unknown);
    }

    internal void ShowForm(Action<FormError?> onDismissed)
    {
        if (Dialog != null)
        {
            // One dialog at a time. The refusal is scheduled too, so the caller never gets its
            // callback from inside Show.
            services.Scheduler.After(0, () => onDismissed(new FormError(3, "A consent form is already on screen.")));
            return;
        }
        var outcome = services.Simulation.Consent;
        // The choice value isn't used: declining also leads to Obtained, which here means that the
        // player has answered, not that they agreed.
        Dialog = ConsentFormDialog.Build(services.World, choice =>
        {
            // Cleared before onDismissed is scheduled, so that callback can show a form again
            // without meeting the "already on screen" error.
            Dialog = null;
            FormError? error = null;
            if (outcome == ConsentOutcome.Error3)
                error = new FormError(3, "The consent form closed before the choice was saved (simulated).");
            else
                SetStatus(ConsentStatus.Obtained);
            services.Scheduler.After(0, () => onDismissed(error));
        });
    }

    internal void CloseDialog()
    {
        if (Dialog == null) return;
        // Remove bypasses the choice callback, so the status stays as it was and onDismissed isn't
        // called.
        Dialog.Remove();
        Dialog = null;
    }

    private void SetStatus(ConsentStatus status)
    {
        // An unchanged status causes no disk write, for example when an update confirms Obtained.
        if (status == ConsentStatus) return;
        // Memory is updated before the file, so after a failed save the new status still holds for
        // this instance; the failure is only logged.
        ConsentStatus = status;
        if (statusPath == null) return;
        try
        {
            var json = new JsonObject { ["status"] = (int)status }.ToJsonString();
            var temporary = statusPath + ".tmp";
            // Writing to a temporary file and then moving it over the real one keeps the old
            // status intact if the write is cut short.
            File.WriteAllText(temporary, json);
            File.Move(temporary, statusPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.World.Log.Error($"Consent status could not be saved to {statusPath}: {e.Message}");
        }
    }

    private ConsentStatus ReadStatus()
    {
        // A missing file is the normal first start and gives Unknown without a log line. A
        // directory of that name isn't treated as missing and goes on to the read.
        if (statusPath == null || (!File.Exists(statusPath) && !Directory.Exists(statusPath))) return ConsentStatus.Unknown;
        try
        {
            var read = SettingsJson.Guard(() =>
            {
                var root = SettingsJson.ReadObject(statusPath);
                // Accepts an integer that ConsentStatus defines: 3 gives Obtained, while 7, the
                // text "3" or a missing entry gives null and ends in the damaged-file log line
                // below.
                return root["status"] is JsonValue v && v.TryGetValue<int>(out var n) && Enum.IsDefined((ConsentStatus)n) ? (ConsentStatus?)n : null;
            });
            if (read is { } status) return status;
        }
        catch (SettingsFileException e)
        {
            Damaged(e.Message);
            return ConsentStatus.Unknown;
        }
        Damaged("no valid status in it");
        return ConsentStatus.Unknown;
    }

    private void Damaged(string why) =>
        services.World.Log.Error($"Consent status file {statusPath} is damaged ({why}); the consent status reads as unknown.");
}
