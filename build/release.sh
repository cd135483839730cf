#!/usr/bin/env bash
# The player's downloads: build/release.sh [RID ...] (default: linux-x64 win-x64 osx-arm64).
# For each target it publishes the program (one file, no .NET to install) and packs it with the licence, the
# third-party notices and a README for players (on Linux also the desktop entry and the icon) into
# out/release/SplitClash-VERSION-RID.tar.gz (.zip for Windows), then writes out/release/SHA256SUMS.
# An archive above the download budget fails the script.
set -euo pipefail
cd "$(dirname "$0")/.."

max_bytes=$((35 * 1000 * 1000))
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64)

properties=$(dotnet msbuild src/SplitClash -getProperty:Version -getProperty:BundledNETCoreAppPackageVersion -getProperty:NuGetPackageRoot)
property() { sed -n "s/.*\"$1\": \"\(.*\)\".*/\1/p" <<<"$properties"; }
version=$(property Version)
runtime=$(property BundledNETCoreAppPackageVersion)
packages=$(property NuGetPackageRoot)

out=out/release
rm -rf "$out" out/stage
mkdir -p "$out" out/stage
# The same commit packs the same bytes: every file dated at the commit, owned by no one, in name order.
epoch=$(git log -1 --format=%ct 2>/dev/null || echo 0)

for rid in "${targets[@]}"; do
    echo "== $rid"
    publish=out/publish/$rid
    rm -rf "$publish"
    dotnet publish src/SplitClash -c Release -r "$rid" -o "$publish" -nologo -v quiet
    name=SplitClash-$version-$rid
    stage=out/stage/$name
    mkdir -p "$stage"
    case $rid in
        win-*) cp "$publish/SplitClash.exe" "$stage/" ;;
        *) cp "$publish/SplitClash" "$stage/" ;;
    esac
    cp LICENSE THIRD-PARTY-NOTICES "$stage/"
    cp "$packages/microsoft.netcore.app.runtime.$rid/$runtime/THIRD-PARTY-NOTICES.TXT" "$stage/THIRD-PARTY-NOTICES-DOTNET.txt"
    sed "s/@VERSION@/$version/" build/README.txt >"$stage/README.txt"
    case $rid in
        linux-*) cp build/splitclash.desktop src/SplitClash/Assets/Icon/splitclash.png "$stage/" ;;
    esac
    chmod 644 "$stage"/*
    chmod 755 "$stage" "$stage"/SplitClash*
    find "$stage" -exec touch -h -d "@$epoch" {} +
    case $rid in
        win-*)
            archive=$out/$name.zip
            (cd out/stage && find "$name" | LC_ALL=C sort | TZ=UTC zip -q -X -9 "../../$archive" -@)
            ;;
        *)
            archive=$out/$name.tar.gz
            tar --sort=name --mtime="@$epoch" --owner=0 --group=0 --numeric-owner -C out/stage -cf - "$name" | gzip -9 -n >"$archive"
            ;;
    esac
    bytes=$(stat -c %s "$archive")
    echo "$archive: $bytes bytes"
    if [ "$bytes" -gt "$max_bytes" ]; then
        echo "$archive is $bytes bytes, more than the $max_bytes a player's download may be" >&2
        exit 1
    fi
done

(cd "$out" && sha256sum -- SplitClash-* >SHA256SUMS)
cat "$out/SHA256SUMS"
