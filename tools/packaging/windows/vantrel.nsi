; The Windows installer: per user, without administrator rights. Built by tools/package.sh installer, which passes
;   -DVERSION=0.1.0 -DSOURCE=<the win-x64 game folder> -DOUTFILE=<the installer's path>
; Silent use: vantrel-VERSION-setup.exe /S [/D=FOLDER]; uninstall.exe /S [/REMOVESAVES].
; A 64-bit installer for the 64-bit game (Unicode, as every amd64 target is).
Target amd64-unicode
RequestExecutionLevel user
SetCompressor /SOLID lzma
ManifestDPIAware true

!include "FileFunc.nsh"
!include "LogicLib.nsh"

Name "Vantrel"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\Vantrel"
InstallDirRegKey HKCU "Software\Vantrel" "InstallDir"
BrandingText "Vantrel ${VERSION}"
VIProductVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "Vantrel"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "FileDescription" "Vantrel installer"
VIAddVersionKey "LegalCopyright" "The Vantrel developers"

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\Vantrel"

Page directory
Page instfiles
UninstPage uninstConfirm
UninstPage instfiles

Section "Vantrel"
  SetOutPath "$INSTDIR"
  File /r "${SOURCE}\*.*"
  WriteUninstaller "$INSTDIR\uninstall.exe"
  ; The installed game draws its art for the default and the fullscreen window now, so its first launch reads it
  ; (the pictures are drawn by this very build: a set drawn by another would not match its cache key).
  DetailPrint "Drawing the pictures..."
  ExecWait '"$INSTDIR\vantrel.exe" --draw-art "$INSTDIR\Art"'

  SetShellVarContext current
  CreateDirectory "$SMPROGRAMS\Vantrel"
  CreateShortcut "$SMPROGRAMS\Vantrel\Vantrel.lnk" "$INSTDIR\vantrel.exe" "" "$INSTDIR\vantrel.exe" 0
  CreateShortcut "$SMPROGRAMS\Vantrel\Uninstall Vantrel.lnk" "$INSTDIR\uninstall.exe"

  ; The entry in the system's list of installed programs, for this user.
  WriteRegStr HKCU "Software\Vantrel" "InstallDir" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "Vantrel"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "The Vantrel developers"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\vantrel.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
  ${GetSize} "$INSTDIR" "/S=0K" $0 $1 $2
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" $0
SectionEnd

Section "Uninstall"
  ; Only a folder that holds the game is emptied, so a mistaken install folder loses nothing else.
  ${IfNot} ${FileExists} "$INSTDIR\vantrel.exe"
    Abort "$INSTDIR does not hold Vantrel"
  ${EndIf}
  RMDir /r "$INSTDIR"

  SetShellVarContext current
  Delete "$SMPROGRAMS\Vantrel\Vantrel.lnk"
  Delete "$SMPROGRAMS\Vantrel\Uninstall Vantrel.lnk"
  RMDir "$SMPROGRAMS\Vantrel"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
  DeleteRegKey HKCU "Software\Vantrel"

  ; The drawn art is a cache, made again by any later install.
  RMDir /r "$LOCALAPPDATA\vantrel"

  ; The player's progress and settings stay unless asked for: /REMOVESAVES, or yes to the question (no when silent).
  ${GetParameters} $0
  ClearErrors
  ${GetOptions} $0 "/REMOVESAVES" $1
  ${If} ${Errors}
    MessageBox MB_YESNO|MB_ICONQUESTION|MB_DEFBUTTON2 "Also remove your Vantrel progress and settings?$\r$\n($APPDATA\vantrel)" /SD IDNO IDYES remove_saves
    Goto done
  ${EndIf}
  remove_saves:
    RMDir /r "$APPDATA\vantrel"
  done:
SectionEnd
