using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Testing;

/// <summary>
/// One part of the <c>world</c> object in a script's <c>dump</c>, which <c>expect</c> paths walk too. A new part is
/// one small class and one <see cref="ScriptRunner.AddWorldState"/> call where the script steps are registered.
/// </summary>
public interface IWorldStateSource
{
    /// <summary>The key under <c>world</c>, e.g. "camera".</summary>
    string Key { get; }

    /// <summary>The part as it is now; null when the loaded scene has none (written as null, so the key is always there).</summary>
    JsonNode? Read(World world);
}
