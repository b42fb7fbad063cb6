#!/usr/bin/env bash
# Self-contained release packages of the game, one archive per platform, in artifacts/:
#   build/publish.sh [RID ...]     (default: linux-x64 win-x64 osx-arm64 osx-x64)
# Each archive, longshot-<version>-<rid>.tar.gz (.zip for Windows), holds the single-file executable, the font
# and its licence, a README for players, the third-party notices and licences, and on Linux a .desktop entry
# and the icon. The version is the one in Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

version=$(dotnet msbuild src/Longshot.Desktop/Longshot.Desktop.csproj -getProperty:Version)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
out="$root/artifacts"
mkdir -p "$out"

# The icon is painted by the game's own code; the Linux build of this machine draws it once for every package.
icon="$out/longshot.png"
dotnet run --project src/Longshot.Desktop -c Release -- --export-icon "$icon" >/dev/null

for rid in "${rids[@]}"; do
  name="longshot-$version-$rid"
  stage="$out/stage/$name"
  rm -rf "$stage"
  # Not trimmed: the engine calls behaviours' operations by name (delayed calls, messages), which a trimmer
  # cannot see. Native libraries go inside the single file and unpack on first start. ReadyToRun: the code comes
  # compiled ahead, so the first screen does not wait on the JIT.
  dotnet publish src/Longshot.Desktop/Longshot.Desktop.csproj -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishReadyToRun=true -p:DebugType=None \
    -o "$stage" >/dev/null
  cp build/PLAYERS.md "$stage/README.md"
  cp build/THIRD-PARTY-NOTICES.txt "$stage/"
  mkdir -p "$stage/LICENSES"
  cp build/licenses/* "$stage/LICENSES/"
  cp "$packages/jitter2/2.13.0/LICENSE" "$stage/LICENSES/Jitter2-MIT.txt"
  cp "$dotnet_root/LICENSE.txt" "$stage/LICENSES/dotnet-MIT.txt"
  cp "$dotnet_root/ThirdPartyNotices.txt" "$stage/LICENSES/dotnet-ThirdPartyNotices.txt"
  case "$rid" in
    linux-*)
      cp build/longshot.desktop "$icon" "$stage/"
      (cd "$out/stage" && tar -czf "$out/$name.tar.gz" "$name")
      echo "$out/$name.tar.gz" ;;
    win-*)
      rm -f "$out/$name.zip"
      (cd "$out/stage" && python3 -c 'import shutil,sys; shutil.make_archive(sys.argv[1], "zip", ".", sys.argv[2])' "$out/$name" "$name")
      echo "$out/$name.zip" ;;
    *)
      (cd "$out/stage" && tar -czf "$out/$name.tar.gz" "$name")
      echo "$out/$name.tar.gz" ;;
  esac
done
