using System.Runtime.InteropServices;
using System.Runtime.InteropServices.Marshalling;

namespace Spellbowl.Speech.Sapi;

/// <summary>The first of the speech voice's interfaces; the game uses none of its methods, but they hold their places.</summary>
[GeneratedComInterface]
[Guid("5EFF4AEF-8487-11D2-961C-00C04F8EE628")]
internal partial interface ISpNotifySource
{
    [PreserveSig]
    int SetNotifySink(nint sink);

    [PreserveSig]
    int SetNotifyWindowMessage(nint window, uint message, nint wParam, nint lParam);

    [PreserveSig]
    int SetNotifyCallbackFunction(nint callback, nint wParam, nint lParam);

    [PreserveSig]
    int SetNotifyCallbackInterface(nint callback, nint wParam, nint lParam);

    [PreserveSig]
    int SetNotifyWin32Event();

    [PreserveSig]
    int WaitForNotifyEvent(uint milliseconds);

    [PreserveSig]
    nint GetNotifyEventHandle();
}
