using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;

namespace Spellbowl.Speech.Sapi;

/// <summary>A kind of speech object in the settings (the voices): what is installed, and which is the system's default.</summary>
[GeneratedComInterface(StringMarshalling = StringMarshalling.Utf16)]
[Guid("2D3D3845-39AF-4850-BBF9-40B49780011D")]
internal partial interface ISpObjectTokenCategory : ISpDataKey
{
    [PreserveSig]
    int SetId(string categoryId, int createIfNotExist);

    [PreserveSig]
    int GetId(out nint id);

    [PreserveSig]
    int GetDataKey(int location, out nint key);

    /// <summary>The objects of the kind; null attributes ask for all of them.</summary>
    [PreserveSig]
    int EnumTokens(string? requiredAttributes, string? optionalAttributes, out IEnumSpObjectTokens? tokens);

    [PreserveSig]
    int SetDefaultTokenId(string tokenId);

    /// <summary>The default object's identifier, in memory the caller frees.</summary>
    [PreserveSig]
    int GetDefaultTokenId(out nint tokenId);
}
