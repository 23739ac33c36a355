using System.Text.Json.Serialization;

namespace Wildmaw.Packages.Ads;

/// <summary>The ad configuration's JSON shape made at build time, so reading the file at launch needs no reflection and no code made at run time.</summary>
[JsonSerializable(typeof(AdConfiguration))]
internal sealed partial class AdSettingsJsonContext : JsonSerializerContext;
