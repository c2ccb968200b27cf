using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;

namespace Spellbowl.Speech.Sapi;

/// <summary>A key of the speech settings (a voice's attributes); the game reads string values only, the other methods hold their places.</summary>
[GeneratedComInterface(StringMarshalling = StringMarshalling.Utf16)]
[Guid("14056581-E16C-11D2-BB90-00C04F8EE6C0")]
internal partial interface ISpDataKey
{
    [PreserveSig]
    int SetData(string valueName, uint size, nint data);

    [PreserveSig]
    int GetData(string valueName, nint size, nint data);

    [PreserveSig]
    int SetStringValue(string valueName, string value);

    /// <summary>A string value, in memory the caller frees (CoTaskMemFree); a null name reads the key's own value.</summary>
    [PreserveSig]
    int GetStringValue(string? valueName, out nint value);

    [PreserveSig]
    int SetDWORD(string valueName, uint value);

    [PreserveSig]
    int GetDWORD(string valueName, out uint value);

    [PreserveSig]
    int OpenKey(string subKeyName, out ISpDataKey? subKey);

    [PreserveSig]
    int CreateKey(string subKeyName, out nint subKey);

    [PreserveSig]
    int DeleteKey(string subKeyName);

    [PreserveSig]
    int DeleteValue(string valueName);

    [PreserveSig]
    int EnumKeys(uint index, out nint subKeyName);

    [PreserveSig]
    int EnumValues(uint index, out nint valueName);
}
