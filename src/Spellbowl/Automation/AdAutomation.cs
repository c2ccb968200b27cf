/*
 * Hooks the advertisement layer into a session by filling two of its delegates: one acts on the
 * full-screen advertisement, the other writes the layer's counts and states as JSON.
 */
using System.Text.Json;
using Spellbowl.Ads;

namespace Spellbowl.Automation;

/// <summary>The advertising side of automation: the script's "ad close" and "ad click", and the dump's "ads".</summary>
internal static class AdAutomation
{
    public static void Attach(Session session, AdLayer ads)
    {
        session.AdCommand = action =>
        {
            // Looked up on each command, not at attach time; the returned text reports the
            // failure, and null means the action was carried out.
            if (ads.Showing is not { } shown)
            {
                return "no full-screen advertisement is showing";
            }

            if (action == "close")
            {
                shown.Close();
            }
            else
            {
                // Every action other than the exact "close" lands here, so a misspelt one counts
                // as a click.
                shown.Click();
            }

            return null;
        };
        session.WriteAds = json => Write(json, ads.Snapshot());
    }

    private static void Write(Utf8JsonWriter json, AdLayerSnapshot snapshot)
    {
        // A named object, so the writer must already be inside an open JSON object.
        json.WriteStartObject("ads");
        json.WriteNumber("initializations", snapshot.Initializations);
        WritePlacement(json, "banner", snapshot.Banner);
        WritePlacement(json, "fullScreen", snapshot.FullScreen);
        json.WriteEndObject();
    }

    private static void WritePlacement(Utf8JsonWriter json, string name, AdPlacementSnapshot placement)
    {
        json.WriteStartObject(name);
        json.WriteString("placement", placement.Placement);
        // A null state skips the lowering and is written as JSON null, so the key is still
        // present.
        json.WriteString("state", placement.State?.ToLowerInvariant());
        json.WriteNumber("requests", placement.Requests);
        json.WriteNumber("shows", placement.Shows);
        json.WriteEndObject();
    }
}
