using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;

namespace Spellbowl.Speech.Sapi;

/// <summary>One installed voice, as the speech settings describe it; the game reads its identifier and, as a key, its attributes.</summary>
[GeneratedComInterface(StringMarshalling = StringMarshalling.Utf16)]
[Guid("14056589-E16C-11D2-BB90-00C04F8EE6C0")]
internal partial interface ISpObjectToken : ISpDataKey
{
    [PreserveSig]
    int SetId(string? categoryId, string tokenId, int createIfNotExist);

    /// <summary>The voice's identifier, in memory the caller frees.</summary>
    [PreserveSig]
    int GetId(out nint id);
}
